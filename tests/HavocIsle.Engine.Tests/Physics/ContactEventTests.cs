/*
 * Checks which trigger and collision callbacks two touching objects receive, in what order and how
 * often. Each test builds its scene through a PhysicsFixture, advances it by a set number of
 * physics steps and compares the strings its ContactRecorders have gathered, such as "enter:b" or
 * "hit:tile", where the name is that of the other side. The step counts are part of the
 * expectation, because a trigger overlap adds one entry per step while a solid contact is reported
 * once. FallPerStep supplies the motion for the meteor test.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    /// <summary>Overlapping pairs of every kind, stepped five times: which callbacks each side sees.</summary>
    [Theory]
    [InlineData(BodyKind.Static, true, BodyKind.Dynamic, "enter+stay")]
    [InlineData(BodyKind.Static, true, BodyKind.Kinematic, "enter+stay")]
    [InlineData(BodyKind.Static, true, BodyKind.Mover, "enter+stay")]
    [InlineData(BodyKind.Static, true, BodyKind.Static, "none")]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Static, "enter+stay")]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Dynamic, "enter+stay")]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, "enter+stay")]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Mover, "enter+stay")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Static, "hit")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Kinematic, "hit")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Mover, "hit")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Static, "hit")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Kinematic, "hit")]
    [InlineData(BodyKind.Static, false, BodyKind.Static, "none")]
    public void Contact_matrix_reports_the_expected_callbacks_on_both_sides(BodyKind first, bool firstIsTrigger, BodyKind second, string expected)
    {
        using var f = new PhysicsFixture();
        ContactRecorder a = null!, b = null!;
        f.Build(() =>
        {
            // This box reaches from -1 to 1 on each axis. A second box centred at x 0.8 starts at
            // x 0.3, so the pair overlaps from the first step.
            a = PhysicsFixture.Box("a", first, Vector3.Zero, new Vector3(2f, 2f, 2f), firstIsTrigger).AddComponent<ContactRecorder>();
            // A mover's capsule stands on its feet: put them inside the box.
            var at = second == BodyKind.Mover ? new Vector3(0.3f, -0.5f, 0f) : new Vector3(0.8f, 0.3f, 0f);
            b = PhysicsFixture.Box("b", second, at, Vector3.One).AddComponent<ContactRecorder>();
        });
        f.Steps(5);

        Assert.Equal(expected, Summary(a, "b"));
        // Both recorders must tell the same story, whichever side carries the trigger.
        Assert.Equal(expected, Summary(b, "a"));
        Assert.Equal(0, f.Errors);
        // Normals are compared for solid hits alone; the trigger and "none" cases end here.
        if (expected != "hit") return;
        // Each side's normal points from the other side toward it.
        var fromAToB = b.Transform.Position - a.Transform.Position;
        // The offset runs from a to b, so b's normal has to lie along it and a's against it.
        Assert.True(Vector3.Dot(b.LastNormal, fromAToB) > 0f, $"b's normal {b.LastNormal}");
        Assert.True(Vector3.Dot(a.LastNormal, fromAToB) < 0f, $"a's normal {a.LastNormal}");
    }

    /// <summary>
    /// Reduces a recorder's events after five steps to "none", "hit" or "enter+stay", and asserts
    /// on the way that they have exactly that shape. The expected counts hold for five steps, so a
    /// caller that runs another number must change them.
    /// </summary>
    private static string Summary(ContactRecorder r, string other)
    {
        if (r.Events.Count == 0) return "none";
        // Every event has to name the expected partner, so a stray contact with something else
        // fails here.
        Assert.All(r.Events, e => Assert.EndsWith(":" + other, e));
        if (r.CountOf("hit") > 0)
        {
            // The overlap lasts five steps, yet a solid pair is reported once and with no other
            // kind of event.
            Assert.Equal(1, r.CountOf("hit"));
            Assert.Equal(r.Events.Count, r.CountOf("hit"));
            return "hit";
        }
        Assert.Equal("enter:" + other, r.Events[0]);
        Assert.Equal(1, r.CountOf("enter"));
        // One enter and four stays fill the five steps.
        Assert.Equal(4, r.CountOf("stay"));
        Assert.Equal(0, r.CountOf("exit"));
        return "enter+stay";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Colliders_on_ignored_layers_neither_trigger_nor_touch_until_the_layers_meet_again(bool trigger)
    {
        using var f = new PhysicsFixture();
        ContactRecorder a = null!, b = null!;
        f.Build(() =>
        {
            // The layers are set to ignore each other before either object exists, so no step can
            // catch the pair in between.
            Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
            a = PhysicsFixture.Box("a", BodyKind.Kinematic, Vector3.Zero, new Vector3(2f, 2f, 2f), trigger).AddComponent<ContactRecorder>();
            // The layer is assigned after the collider has been added, so the filter has to follow
            // a later change.
            a.GameObject.Layer = 8;
            b = PhysicsFixture.Box("b", BodyKind.Dynamic, new Vector3(0.5f, 0f, 0f), Vector3.One).AddComponent<ContactRecorder>();
            b.GameObject.Layer = 9;
        });
        f.Steps(5);

        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
        // The boxes overlap deeply, so a working contact would push b sideways. Only x is checked,
        // as gravity may move a dynamic body along y.
        Assert.Equal(0.5f, b.Transform.Position.X, 4);

        // Neither has moved, yet once the layers stop ignoring each other the pair meets.
        Engine.Physics.Physics.IgnoreLayerCollision(8, 9, false);
        f.Steps(2);
        // Asks only that something arrived, since the trigger and the solid case produce different
        // events.
        Assert.NotEmpty(a.Events);
        Assert.NotEmpty(b.Events);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    [InlineData("destroy object")]
    [InlineData("destroy body")]
    public void Trigger_exit_follows_when_the_other_side_goes_away(string how)
    {
        using var f = new PhysicsFixture();
        ContactRecorder volume = null!;
        GameObject visitor = null!;
        f.Build(() =>
        {
            volume = PhysicsFixture.Box("volume", BodyKind.Static, Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true).AddComponent<ContactRecorder>();
            visitor = PhysicsFixture.Box("visitor", BodyKind.Kinematic, Vector3.Zero, Vector3.One);
        });
        // Gives one enter and two stays before the visitor goes away.
        f.Steps(3);
        switch (how)
        {
            case "deactivate": visitor.SetActive(false); break;
            case "disable collider": visitor.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "destroy object": EngineObject.Destroy(visitor); break;
            // Removes the body and leaves the collider behind. The matrix test expects no
            // callbacks between a static trigger and a static collider, so the overlap has to end
            // with an exit here as well.
            default: EngineObject.Destroy(visitor.GetComponent<Rigidbody>()); break;
        }
        // One step would do for the immediate cases and two for destruction; the remaining steps
        // show that nothing follows the exit.
        f.Steps(3);

        // Destruction waits for the end of the frame, so the step of that frame still sees the visitor.
        var expected = how.StartsWith("destroy", StringComparison.Ordinal)
            ? new[] { "enter:visitor", "stay:visitor", "stay:visitor", "stay:visitor", "exit:visitor" }
            : new[] { "enter:visitor", "stay:visitor", "stay:visitor", "exit:visitor" };
        // Comparing the whole list also proves that the exit comes exactly once.
        Assert.Equal(expected, volume.Events);
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void Trigger_exit_reaches_both_sides_when_the_visitor_moves_out()
    {
        using var f = new PhysicsFixture();
        ContactRecorder volume = null!, visitor = null!;
        f.Build(() =>
        {
            volume = PhysicsFixture.Box("volume", BodyKind.Kinematic, Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true).AddComponent<ContactRecorder>();
            visitor = PhysicsFixture.Box("visitor", BodyKind.Kinematic, Vector3.Zero, Vector3.One).AddComponent<ContactRecorder>();
        });
        // The first step gives the enter and the second the stay.
        f.Steps(2);
        // Jumps in one go to x 10, well clear of the volume, which ends at 1.5.
        visitor.Transform.Position = new Vector3(10f, 0f, 0f);
        // The first of these steps reports the exit and the second must stay silent.
        f.Steps(2);

        Assert.Equal(new[] { "enter:volume", "stay:volume", "exit:volume" }, visitor.Events);
        Assert.Equal(new[] { "enter:visitor", "stay:visitor", "exit:visitor" }, volume.Events);
    }

    [Theory]
    [InlineData(true, "enter:bar,stay:bar,stay:bar,exit:bar")]
    [InlineData(false, "hit:bar")]
    public void Resting_pairs_are_answered_every_step_and_a_turn_in_place_is_seen_at_once(bool trigger, string expected)
    {
        // A bar off the box's corner, lying across the diagonal: turning it about its own centre to point along the
        // diagonal puts its end in the box, with no change of position and the same box around it either way, and
        // while it rests in between the pair is asked again every step.
        using var f = new PhysicsFixture();
        ContactRecorder box = null!;
        GameObject bar = null!;
        // The bar is long in x. A turn of +45 degrees about y points it toward +x and -z, across
        // the line x = z; -45 degrees points it along that line.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f);
        f.Build(() =>
        {
            box = PhysicsFixture.Box("box", BodyKind.Kinematic, Vector3.Zero, Vector3.One, trigger).AddComponent<ContactRecorder>();
            // Turned along the diagonal, the near end reaches 1.6 - 2 * 0.707, about 0.19 on x and
            // z, inside the box's 0.5. Lying across, the bar's centre line passes about 1.56 from
            // the box's corner, far more than its half width of 0.1.
            bar = PhysicsFixture.Box("bar", BodyKind.Kinematic, new Vector3(1.6f, 0f, 1.6f), new Vector3(4f, 0.2f, 0.2f));
            bar.Transform.Rotation = across;
        });
        // The bounds overlap in these steps though the shapes do not, so no event may appear yet.
        f.Steps(3);
        bar.Transform.Rotation = along;
        // A trigger sees an enter and two stays here, a solid pair its single hit.
        f.Steps(3);
        bar.Transform.Rotation = across;
        // The turn back ends the overlap: the trigger gets its exit in the first step, then
        // nothing, and the solid pair adds no event.
        f.Steps(2);

        Assert.Equal(expected, string.Join(",", box.Events));
    }

    [Fact]
    public void Callbacks_reach_the_collider_object_and_the_body_object_once_each()
    {
        using var f = new PhysicsFixture();
        ContactRecorder onBody = null!, onChild = null!, onVolume = null!;
        f.Build(() =>
        {
            var body = new GameObject("body");
            // The body's object has no collider of its own; the limb below it supplies the shape.
            body.AddComponent<Rigidbody>().IsKinematic = true;
            onBody = body.AddComponent<ContactRecorder>();
            var child = new GameObject("limb");
            child.Transform.SetParent(body.Transform);
            // Set after parenting, so it is the offset from the body: the sphere's centre sits at
            // height 1, in the middle of the volume.
            child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            child.AddComponent<SphereCollider>().Radius = 0.3f;
            onChild = child.AddComponent<ContactRecorder>();
            var volume = PhysicsFixture.Box("volume", BodyKind.Static, new Vector3(0f, 1f, 0f), Vector3.One, trigger: true);
            onVolume = volume.AddComponent<ContactRecorder>();
        });
        // A single step, so the lists hold the enter alone and a doubled callback would stand out.
        f.Steps(1);

        Assert.Equal(new[] { "enter:volume" }, onChild.Events);
        // The body's object hears of the contact through its child's collider, once, just as the
        // child does.
        Assert.Equal(new[] { "enter:volume" }, onBody.Events);
        // The trigger is told about the entering collider, whose object is the child, not the body.
        Assert.Equal(new[] { "enter:limb" }, onVolume.Events);
    }

    [Fact]
    public void A_meteor_moved_by_its_transform_hits_a_tile_and_a_mover_and_names_their_objects()
    {
        using var f = new PhysicsFixture();
        ContactRecorder meteor = null!, tile = null!;
        f.Build(() =>
        {
            // One unit high and centred at -0.5, so the tile's top lies at y 0.
            tile = PhysicsFixture.Box("tile", BodyKind.Static, new Vector3(0f, -0.5f, 0f), new Vector3(1.1f, 1f, 1.1f)).AddComponent<ContactRecorder>();
            PhysicsFixture.Box("character", BodyKind.Mover, new Vector3(5f, 0f, 0f), Vector3.One);
            var m = new GameObject("meteor");
            m.Transform.Position = new Vector3(0f, 2f, 0f);
            // Without gravity, FallPerStep alone sets the speed of the fall.
            m.AddComponent<Rigidbody>().UseGravity = false;
            m.AddComponent<SphereCollider>().Radius = 0.3f;
            // From y 2 the centre is at 0.25 after seven steps, less than the radius of 0.3 above
            // the tile, so the ten steps below include the hit.
            m.AddComponent<FallPerStep>().Step = new Vector3(0f, -0.25f, 0f);
            meteor = m.AddComponent<ContactRecorder>();
        });
        f.Steps(10);
        Assert.Equal("hit:tile", meteor.Events[0]);
        Assert.Equal("hit:meteor", tile.Events[0]);
        // The meteor lies above the tile, so its own normal points up and the tile's points down.
        Assert.True(meteor.LastNormal.Y > 0.9f, $"the meteor's normal points toward it: {meteor.LastNormal}");
        Assert.True(tile.LastNormal.Y < -0.9f, $"the tile's normal points toward it: {tile.LastNormal}");

        var mover = f.World.FindByName("character")!;
        var second = f.World.FindByName("meteor")!;
        // The same meteor is used again, now moving sideways instead of falling.
        second.GetComponent<FallPerStep>()!.Step = new Vector3(0.5f, 0f, 0f);
        // Starts 2 units short of the character at x 5. Ten steps of 0.5 could carry it to x 8, so
        // its path crosses the character.
        second.Transform.Position = new Vector3(3f, 1f, 0f);
        f.Steps(10);
        // Searches the whole list, because the events of the tile stage are still in it.
        Assert.True(meteor.Events.Contains("hit:character"), string.Join(",", meteor.Events) + " at " + second.Transform.Position);
        // Confirms that the object named in the hit is the one carrying the CharacterMover.
        Assert.NotNull(mover.GetComponent<CharacterMover>());
    }
}

/// <summary>Moves its object by a fixed amount every physics step, like a falling meteor.</summary>
internal sealed class FallPerStep : Behaviour
{
    /// <summary>
    /// An offset per physics step, not a speed per second, so the distance covered depends on the
    /// number of steps alone.
    /// </summary>
    public Vector3 Step;

    /// <summary>
    /// Writes the transform and sets no velocity, so contacts must be found for a body that is
    /// moved from outside the simulation.
    /// </summary>
    protected internal override void FixedUpdate() => Transform.Position += Step;
}
