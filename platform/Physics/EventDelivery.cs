using System.Numerics;

namespace Bellwood.Platform.Physics;

/// <summary>
/// Hands the notifications of a step to the components that listen: those on each collider's object and, for a
/// child collider, on its body's object. Like the engine the game was written for, disabled behaviours hear
/// them too, so a handler can switch itself back on.
/// </summary>
internal sealed class EventDelivery
{
    private readonly Engine engine;
    private readonly List<Component> handlerScratch = new();

    public EventDelivery(Engine engine) { this.engine = engine; }

    public void Deliver(List<PhysicsEvent> events)
    {
        if (events.Count == 0) return;
        // A handler may move or destroy things; deliver what this step found, in the order it was found.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    SendTrigger(e.a, e.b, true); SendTrigger(e.b, e.a, true); break;
                case PhysicsEventKind.TriggerExit:
                    SendTrigger(e.a, e.b, false); SendTrigger(e.b, e.a, false); break;
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionExit:
                    bool begin = e.kind == PhysicsEventKind.CollisionEnter;
                    SendCollision(e.a, e.b, e.point, e.normal, e.relativeVelocity, begin);
                    SendCollision(e.b, e.a, e.point, -e.normal, -e.relativeVelocity, begin);
                    break;
            }
        }
        events.Clear();
    }

    private void SendTrigger(Collider self, Collider other, bool enter)
    {
        Gather(self);
        foreach (var comp in handlerScratch)
        {
            try
            {
                if (enter && comp is ITriggerEnterHandler h) h.OnTriggerEnter(other);
                else if (!enter && comp is ITriggerExitHandler x) x.OnTriggerExit(other);
            }
            catch (Exception ex) { engine.ReportError(comp, ex); }
        }
    }

    private void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relative, bool enter)
    {
        Gather(self);
        if (handlerScratch.Count == 0) return; // nobody listens: make nothing
        var c = new Collision(other, self, point, normal, relative);
        foreach (var comp in handlerScratch)
        {
            try
            {
                if (enter && comp is ICollisionEnterHandler h) h.OnCollisionEnter(c);
                else if (!enter && comp is ICollisionExitHandler x) x.OnCollisionExit(c);
            }
            catch (Exception ex) { engine.ReportError(comp, ex); }
        }
    }

    /// <summary>The listeners of a collider: components on its object and, for a child collider, on its body's object.</summary>
    private void Gather(Collider self)
    {
        handlerScratch.Clear();
        var go = self.gameObject;
        if (go.destroyed || !go.activeInHierarchy) return;
        AddListeners(go);
        var rb = self.body;
        if (rb is not null && rb.gameObject != go && !rb.gameObject.destroyed) AddListeners(rb.gameObject);
    }

    private void AddListeners(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ITriggerEnterHandler or ITriggerExitHandler or ICollisionEnterHandler or ICollisionExitHandler && !comps[i].destroyed)
                handlerScratch.Add(comps[i]);
    }
}
