using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// Turns an object into its broken version: a copy of the template at the object's world pose, as a root object,
/// and the object itself destroyed at the end of the frame (so the other contacts of the step still see it).
/// </summary>
public static class Swap
{
    /// <summary>
    /// Swaps <paramref name="self"/>'s object for a copy of <paramref name="template"/>; returns the copy, or null when
    /// the object was already swapped this frame or there is no template (the object still goes).
    /// </summary>
    public static GameObject? Into(Component self, GameObject? template)
    {
        var go = self.GameObject;
        // Two contacts in one step (a split line and a meteor on the same tile) must not leave two broken copies.
        if (go.IsDestroyPending || go.IsDestroyed) return null;
        var t = self.Transform;
        var copy = template != null ? EngineObject.Instantiate(template, t.Position, t.Rotation) : null;
        EngineObject.Destroy(go);
        return copy;
    }
}
