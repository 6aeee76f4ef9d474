/*
 * Passes one trigger or collision event to the target object's awake components, in component
 * order. Each call has its own catch, so when a component throws, the error is logged and the ones
 * after it still get the event.
 */
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Scenes;

// Delivery of physics notifications to the components of an object.
public sealed partial class Scene
{
    internal void SendTrigger(GameObject target, Collider other, bool enter)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Being awake is the only test made here, so a component that was woken and later
            // disabled still gets the call.
            if (!c.IsAwake) continue;
            try
            {
                c.CallTrigger(other, enter);
            }
            catch (Exception e)
            {
                Engine.Log.Exception(e, $"trigger {(enter ? "enter" : "exit")} of {c}");
            }
        }
    }

    internal void SendCollision(GameObject target, Collision collision)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsAwake) continue;
            try
            {
                c.CallCollision(collision);
            }
            catch (Exception e)
            {
                Engine.Log.Exception(e, $"collision enter of {c}");
            }
        }
    }
}
