/*
 * Decodes packed replay bytes as deltas: each frame is a 16-bit mask followed by the fields it
 * flags, and most unflagged fields keep their value from the frame before. Next updates one
 * running frame in place and hands out a copy, while the getters check the remaining length and
 * advance a shared position. Frames can therefore only be read in order, and the read order must
 * match the write order in ReplayFrameWriter.Append.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace HavocIsle.Engine.Replays;

/// <summary>Unpacks what <see cref="ReplayFrameWriter"/> packed, frame by frame.</summary>
public sealed class ReplayFrameReader
{
    private readonly byte[] _bytes;
    private int _at;
    private ReplayFrame _frame;

    /// <summary>Reads <paramref name="bytes"/> from its first frame.</summary>
    public ReplayFrameReader(byte[] bytes) => _bytes = bytes;

    /// <summary>Frames read so far.</summary>
    public int Read { get; private set; }

    /// <summary>True once every byte has been read.</summary>
    public bool AtEnd => _at >= _bytes.Length;

    /// <summary>Starts again from the first frame.</summary>
    public void Rewind()
    {
        _at = 0;
        Read = 0;
        _frame = default;
    }

    /// <summary>The next frame; false at the end.</summary>
    /// <exception cref="InvalidDataException">The bytes stop inside a frame or name a field this game does not know.</exception>
    public bool Next(out ReplayFrame frame)
    {
        frame = default;
        if (AtEnd) return false;
        var fields = (ReplayFrameFields)Get16();
        // Nine flags give 0x1FF. A higher bit would announce data of unknown length, so nothing
        // after it could be located.
        const ReplayFrameFields known = (ReplayFrameFields)((1 << 9) - 1);
        if ((fields & ~known) != 0) throw new InvalidDataException($"frame {Read} has fields this game does not know");
        // The writer flags these two only when they are non-zero, so a missing flag means zero
        // here, not unchanged.
        _frame.Input.WheelDelta = 0f;
        _frame.Input.NavigateSteps = 0;
        if ((fields & ReplayFrameFields.FrameSeconds) != 0) _frame.FrameSeconds = GetFloat();
        if ((fields & ReplayFrameFields.TimeScale) != 0) _frame.TimeScale = GetFloat();
        if ((fields & ReplayFrameFields.Pointer) != 0) _frame.Input.PointerPosition = GetVector();
        if ((fields & ReplayFrameFields.Buttons) != 0)
        {
            // Bit values mirror ReplayFrameWriter.ButtonsOf: 9 (1 + 8) sets PrimaryDown and
            // PrimaryPressed and clears the other three.
            byte buttons = GetByte();
            _frame.Input.PrimaryDown = (buttons & 1) != 0;
            _frame.Input.PausePressed = (buttons & 2) != 0;
            _frame.Input.SubmitPressed = (buttons & 4) != 0;
            _frame.Input.PrimaryPressed = (buttons & 8) != 0;
            _frame.Input.PrimaryReleased = (buttons & 16) != 0;
        }
        if ((fields & ReplayFrameFields.Wheel) != 0) _frame.Input.WheelDelta = GetFloat();
        if ((fields & ReplayFrameFields.Keyboard) != 0) _frame.Input.KeyboardMove = GetVector();
        if ((fields & ReplayFrameFields.Gamepad) != 0) _frame.Input.GamepadStick = GetVector();
        if ((fields & ReplayFrameFields.ScreenSize) != 0) _frame.Input.ScreenSize = GetVector();
        if ((fields & ReplayFrameFields.NavigateSteps) != 0)
        {
            Need(4);
            _frame.Input.NavigateSteps = BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(_at));
            _at += 4;
        }
        frame = _frame;
        Read++;
        return true;
    }

    private void Need(int count)
    {
        // With 10 bytes and the position at 8, asking for 4 throws, since 12 > 10. Read still
        // counts only completed frames, so the message gives the broken frame's zero-based index.
        if (_at + count > _bytes.Length) throw new InvalidDataException($"the frames stop inside frame {Read}");
    }

    private ushort Get16()
    {
        Need(2);
        ushort v = BinaryPrimitives.ReadUInt16LittleEndian(_bytes.AsSpan(_at));
        _at += 2;
        return v;
    }

    private byte GetByte()
    {
        Need(1);
        return _bytes[_at++];
    }

    private float GetFloat()
    {
        Need(4);
        float v = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at));
        _at += 4;
        return v;
    }

    /// <summary>
    /// C# evaluates arguments left to right, so X is read before Y, as the writer puts them.
    /// </summary>
    private Vector2 GetVector() => new(GetFloat(), GetFloat());
}
