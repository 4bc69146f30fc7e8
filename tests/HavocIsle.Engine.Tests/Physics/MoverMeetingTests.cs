/*
 * Walks two equal capsule movers toward each other and measures them after every step, keeping the
 * smallest gap and the highest speed, because an overlap or a push that lasts one step would not
 * show in the final positions. The cases vary only the starting distance and the sideways offset.
 */
using System.Numerics;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Engine.Tests.Physics;

/// <summary>Two characters walking into each other at the game's step and walking speed.</summary>
public sealed class MoverMeetingTests
{
    private const float Radius = 0.38f;
    private const float WalkSpeed = 5.2f;

    /// <summary>
    /// At 5.2 m/s and 0.02 s a step, the pair closes 0.208 m per step. Centres 1.8 apart leave 1.8
    /// - 0.76 = 1.04 between the surfaces, exactly five steps; 1.9 leaves 1.14, about 5.5 steps.
    /// </summary>
    [Theory]
    // Gaps that close to exactly zero in whole steps, and ones that do not.
    [InlineData(1.8f, 0f, false)]
    [InlineData(1.9f, 0f, false)]
    [InlineData(1.8f, 0.05f, true)]
    [InlineData(1.9f, 0.2f, true)]
    public void Movers_meeting_head_on_never_overlap_nor_pop_apart(float apart, float sideways, bool passes)
    {
        using var f = new PhysicsFixture();
        Walker left = null!, right = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            left = Character("left", new Vector3(-apart / 2f, 0f, -sideways / 2f), WalkSpeed);
            right = Character("right", new Vector3(apart / 2f, 0f, sideways / 2f), -WalkSpeed);
        });
        var a = left.GetComponent<CharacterMover>()!;
        var b = right.GetComponent<CharacterMover>()!;

        float closest = float.MaxValue, fastest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Steps(1);
            var gap = left.Transform.Position - right.Transform.Position;
            // Centre distance in the ground plane less both radii, so a negative value is the
            // depth of an overlap.
            closest = MathF.Min(closest, new Vector2(gap.X, gap.Z).Length() - 2f * Radius);
            fastest = MathF.Max(fastest, MathF.Max(Flat(a.Velocity), Flat(b.Velocity)));
        }

        Assert.True(closest > -0.005f, $"the characters overlapped by {-closest} m");
        Assert.True(fastest <= WalkSpeed + 0.01f, $"a character was thrown at {fastest} m/s");
        Assert.Equal(passes, left.Transform.Position.X > right.Transform.Position.X);
        Assert.Equal(0, f.Errors);
    }

    private static Walker Character(string name, Vector3 position, float speed)
    {
        var go = PhysicsFixture.Box(name, BodyKind.Mover, position, Vector3.One);
        var mover = go.GetComponent<CharacterMover>()!;
        mover.Radius = Radius;
        mover.Height = 1.7f;
        // Half the height, which puts the capsule's lowest point at the object's origin, on the
        // floor.
        mover.Center = new Vector3(0f, 0.85f, 0f);
        var walker = go.AddComponent<Walker>();
        walker.Speed = new Vector3(speed, 0f, 0f);
        return walker;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
