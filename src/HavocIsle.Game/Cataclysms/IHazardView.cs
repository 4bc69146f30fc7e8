namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// Whoever watches the cataclysms as a player at the screen would (the scripted pilots): each kind's
/// <see cref="PilotHazard"/> shows it the pieces of that kind that are about.
/// </summary>
public interface IHazardView
{
    /// <summary>A meteor still falling, whose marker shows where it will land.</summary>
    void Strike(Meteor meteor);

    /// <summary>A meteor fragment lying or flying about.</summary>
    void Fragment(MeteorBroken fragment);

    /// <summary>A piece of land drifting away.</summary>
    void Piece(PieceTerrain piece);

    /// <summary>An epicenter whose crack may be running.</summary>
    void Crack(Epicenter epicenter);

    /// <summary>A tornado.</summary>
    void Tornado(BotTornado tornado);
}
