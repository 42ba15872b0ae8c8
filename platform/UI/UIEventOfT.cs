namespace Bellwood.Platform.UI;

/// <summary>A control's notification that carries a value (a toggle's state, a slider's value, a field's text).</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;
    public void AddListener(Action<T> call) => listeners.Add(call);
    public void RemoveListener(Action<T> call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray()) l(value);
    }
}
