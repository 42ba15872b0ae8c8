using System.Numerics;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

/// <summary>A headless engine with one canvas; at 1920×1080 canvas units equal screen pixels.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(options: new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        using (Host.Engine.BeginBuild()) Canvas = Ui.Canvas("Canvas");
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.transform;
    public List<string> Journal { get; } = new();

    /// <summary>Builds content with activation held back until it is wired, then runs a frame.</summary>
    public T Build<T>(Func<T> build)
    {
        T result;
        using (Host.Engine.BeginBuild()) result = build();
        Host.Frame();
        return result;
    }

    /// <summary>An image whose top-left corner is at (x, y) in screen pixels (y down): a ray-cast target.</summary>
    public RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var img = Ui.Image(parent, name, Color.white);
        img.rectTransform.Set(Ui.TopLeft, Ui.TopLeft, Ui.Center, new Vector2(x + w / 2, -(y + h / 2)), new Vector2(w, h));
        return img.rectTransform;
    }

    public static Vector2 CenterOf(RectTransform rt) => rt.screenRect.center;

    public void Dispose() => Host.Dispose();
}

/// <summary>A draggable item that writes its pointer events into a shared journal.</summary>
internal class ItemProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> journal = new();
    public string id = "item";
    /// <summary>Switch off ray-cast blocking while dragged, as the puzzle's items do.</summary>
    public bool passThroughWhileDragged;
    public bool follow = true;

    private void Note(string what) => journal.Add($"{id}.{what}");
    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnBeginDrag(PointerEventData e)
    {
        Note("begin");
        Assert.Same(gameObject, e.pointerDrag);
        if (passThroughWhileDragged) gameObject.GetComponent<CanvasGroup>()!.blocksRaycasts = false;
    }
    public void OnDrag(PointerEventData e)
    {
        Note("drag");
        if (follow) transform.position = new Vector3(e.position, 0);
    }
    public void OnEndDrag(PointerEventData e)
    {
        Note("end");
        if (passThroughWhileDragged) gameObject.GetComponent<CanvasGroup>()!.blocksRaycasts = true;
    }
}

/// <summary>A drop zone that writes enter, exit and drop into a shared journal, with the dragged object it was told about.</summary>
internal sealed class ZoneProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IDropHandler
{
    public List<string> journal = new();
    public string id = "zone";
    public List<GameObject?> dragged = new();
    public Vector2 dropPosition;

    private void Note(string what, PointerEventData e) { journal.Add($"{id}.{what}"); dragged.Add(e.pointerDrag); }
    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
    public void OnDrop(PointerEventData e) { Note("drop", e); dropPosition = e.position; }
}
