using System.Numerics;

namespace HavocIsle.Game.Simulation;

/// <summary>A scripted player: every frame after play is pressed it says where the stick is pushed ((0, 0) = released).</summary>
public abstract class Pilot
{
    /// <summary>The stick direction for this frame, each component in [-1, 1].</summary>
    public abstract Vector2 Steer(in PilotView view);

    /// <summary>
    /// Frames between two decisions: in between the stick stays where it was, as a person's hand does between two
    /// glances. 1 decides every frame.
    /// </summary>
    public virtual int ThinkFrames => 1;

    /// <summary>The pilot of a kind, seeded for the random ones.</summary>
    public static Pilot Create(PilotKind kind, int seed) => kind switch
    {
        PilotKind.Random => new RandomPilot(seed),
        PilotKind.Auto => new AutoPilot(seed),
        PilotKind.Hide => new HidePilot(),
        _ => new StillPilot(),
    };
}
