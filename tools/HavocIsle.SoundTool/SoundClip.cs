namespace HavocIsle.SoundTool;

/// <summary>One clip: the folder under <c>Sounds/</c>, its file name without ".wav", and how it is made.</summary>
internal sealed record SoundClip(string Folder, string Name, Func<float[]> Make);
