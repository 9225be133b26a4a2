using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>Which height-field cells take part in contacts: those under moving colliders.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Height fields make solid the cells under every moving collider, with room for a step of
    /// travel: the bounds of each moving shape, grown by a metre and a tenth of a second at its speed.
    /// </summary>
    private void UpdateHeightFieldWindows()
    {
        if (_heightFields.Count == 0)
        {
            return;
        }
        _movingBounds.Clear();
        foreach (var rigidbody in _rigidbodies)
        {
            var reach = 1f + rigidbody.Body!.Velocity.Length() * 0.1f;
            foreach (var collider in rigidbody.AttachedColliders)
            {
                AddMovingBounds(collider, reach, Vector3.Zero);
            }
        }
        foreach (var collider in _movingOwnBodies)
        {
            // Moved by code since the last step (a character walking, or put somewhere new).
            AddMovingBounds(collider, 1f, collider.Transform.Position - collider.SyncedPosition);
        }
        foreach (var field in _heightFields)
        {
            field.UpdateWindow(this, _movingBounds);
        }
    }

    private void AddMovingBounds(Collider collider, float reach, Vector3 shift)
    {
        var grow = new JVector(reach);
        foreach (var shape in collider.Shapes)
        {
            var box = shape.WorldBoundingBox;
            var min = box.Min + shift.ToJitter();
            var max = box.Max + shift.ToJitter();
            _movingBounds.Add(new JBoundingBox(JVector.Min(min, box.Min) - grow, JVector.Max(max, box.Max) + grow));
        }
    }
}
