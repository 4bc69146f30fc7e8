namespace HavocIsle.Engine.Audio;

/// <summary>Which volume control a sound answers to.</summary>
public enum AudioBus
{
    /// <summary>Effects: clicks, cues, deaths, cataclysms (the effects volume).</summary>
    Effects,

    /// <summary>Music loops (the music volume).</summary>
    Music,
}
