using System.Numerics;

namespace HavocIsle.Engine.Core;

// Copying templates into the scene.
public sealed partial class World
{
    /// <summary>
    /// Deep-copies <paramref name="template"/>'s hierarchy with every component's scene data; references that point
    /// inside the copied hierarchy go to the copy, references outside are kept. Position and rotation, when given,
    /// are world values; the copy is parented under <paramref name="parent"/>. An active copy is woken at once.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        if (template.World != this) throw new ArgumentException($"'{template.Name}' belongs to another world", nameof(template));
        GameObject copy;
        SuspendWake();
        try
        {
            copy = TemplateCopier.Copy(template, this);
        }
        finally
        {
            ResumeWake();
        }
        var t = copy.Transform;
        if (parent != null && EngineObject.IsAlive(parent) && parent.GameObject.World == this)
        {
            if (position.HasValue || rotation.HasValue || worldPositionStays) t.SetParent(parent, true);
            else t.SetParent(parent, false);
        }
        if (rotation.HasValue) t.Rotation = rotation.Value;
        if (position.HasValue) t.Position = position.Value;
        if (!WakeSuspended && copy.ActiveInHierarchy) ActivateSubtree(copy);
        return copy;
    }
}
