using Raylib_cs;

namespace HavocIsle.Desktop.Audio;

/// <summary>
/// A loop or music track, streamed from its file by a few players opened at start-up (several tornadoes can blow
/// at once). The audio library's thread mixes the streams; each frame only tops up their buffers.
/// </summary>
internal sealed class StreamClip
{
    private readonly Music[] _players;
    private readonly bool[] _taken;
    private readonly bool[] _pausedByGame;

    public StreamClip(string name, Music[] players)
    {
        Name = name;
        _players = players;
        _taken = new bool[players.Length];
        _pausedByGame = new bool[players.Length];
    }

    public string Name { get; }

    /// <summary>A free player, or -1 when all are in use.</summary>
    public int Acquire()
    {
        for (int i = 0; i < _taken.Length; i++)
        {
            if (_taken[i]) continue;
            _taken[i] = true;
            return i;
        }
        return -1;
    }

    public void Release(int player)
    {
        Raylib.StopMusicStream(_players[player]);
        _taken[player] = false;
        _pausedByGame[player] = false;
    }

    /// <summary>Starts a player from the top; <paramref name="loop"/> plays it round and round without a gap.</summary>
    public void Start(int player, bool loop)
    {
        _players[player].Looping = loop;
        Raylib.StopMusicStream(_players[player]);
        Raylib.PlayMusicStream(_players[player]);
        _pausedByGame[player] = false;
    }

    public void Set(int player, float volume, float pan)
    {
        Raylib.SetMusicVolume(_players[player], volume);
        Raylib.SetMusicPan(_players[player], pan);
    }

    /// <summary>Tops up the player's buffer from its file (a little copying; the mixing is on the audio thread).</summary>
    public void Feed(int player) => Raylib.UpdateMusicStream(_players[player]);

    public bool IsPlaying(int player) => _pausedByGame[player] || Raylib.IsMusicStreamPlaying(_players[player]);

    public void PauseAll()
    {
        for (int i = 0; i < _players.Length; i++)
        {
            if (!_taken[i] || !Raylib.IsMusicStreamPlaying(_players[i])) continue;
            Raylib.PauseMusicStream(_players[i]);
            _pausedByGame[i] = true;
        }
    }

    public void ResumeAll()
    {
        for (int i = 0; i < _players.Length; i++)
        {
            if (!_pausedByGame[i]) continue;
            _pausedByGame[i] = false;
            Raylib.ResumeMusicStream(_players[i]);
        }
    }

    public void Unload()
    {
        foreach (var p in _players) Raylib.UnloadMusicStream(p);
    }
}
