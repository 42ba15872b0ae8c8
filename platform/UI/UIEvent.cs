namespace Bellwood.Platform.UI;

/// <summary>A list of listeners a control notifies (a press, a change). Listeners run in the order they were added.</summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;
    public void AddListener(Action call) => listeners.Add(call);
    public void RemoveListener(Action call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A snapshot: a listener may add or remove listeners while we notify.
        foreach (var l in listeners.ToArray()) l();
    }
}
