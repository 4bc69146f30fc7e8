using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// What of one kind of cataclysm a scripted player watches: which components are its hazards, and how each is shown to
/// an <see cref="IHazardView"/>. Every <see cref="CataclysmDescriptor"/> must carry one.
/// </summary>
/// <param name="Watches">Whether the component is one of this kind's hazards.</param>
/// <param name="Show">Shows one of those hazards to the view.</param>
public sealed record PilotHazard(Func<Component, bool> Watches, Action<Component, IHazardView> Show)
{
    /// <summary>Tornadoes.</summary>
    public static PilotHazard Tornadoes { get; } = new(
        static c => c is BotTornado,
        static (c, view) => view.Tornado((BotTornado)c));

    /// <summary>Falling meteors (by their landing point) and their fragments.</summary>
    public static PilotHazard Meteors { get; } = new(
        static c => c is Meteor or MeteorBroken,
        static (c, view) =>
        {
            if (c is Meteor meteor) view.Strike(meteor);
            else view.Fragment((MeteorBroken)c);
        });

    /// <summary>Drifting pieces of land and the cracks of epicenters.</summary>
    public static PilotHazard Earthquakes { get; } = new(
        static c => c is PieceTerrain or Epicenter,
        static (c, view) =>
        {
            if (c is PieceTerrain piece) view.Piece(piece);
            else view.Crack((Epicenter)c);
        });
}
