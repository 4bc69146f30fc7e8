using System.Buffers.Binary;
using System.Numerics;

namespace HavocIsle.Engine.Replays;

/// <summary>
/// Packs frames one after another into a byte buffer: a field mask, then only the fields that changed since the
/// previous frame (the wheel and the list steps only when there are some), little-endian. A level of held keys and a steady frame time packs
/// to a few bytes a frame. The buffer is made once with room for long levels and only grows past that, so appending
/// allocates nothing in steady frames.
/// </summary>
public sealed class ReplayFrameWriter
{
    private byte[] _buffer;
    private int _length;
    private ReplayFrame _previous;

    /// <summary>A writer with room for <paramref name="capacity"/> bytes before it first grows.</summary>
    public ReplayFrameWriter(int capacity = 256 * 1024) => _buffer = new byte[Math.Max(64, capacity)];

    /// <summary>Frames appended since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The packed frames.</summary>
    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, _length);

    /// <summary>Forgets every frame (the buffer is kept).</summary>
    public void Clear()
    {
        _length = 0;
        Count = 0;
        _previous = default;
    }

    /// <summary>Appends one frame.</summary>
    public void Append(in ReplayFrame frame)
    {
        // The longest frame: mask, eleven floats, the button byte and the list steps.
        const int Longest = 2 + 11 * 4 + 1 + 4;
        if (_length + Longest > _buffer.Length) Array.Resize(ref _buffer, _buffer.Length * 2);
        var input = frame.Input;
        var was = _previous.Input;
        var fields = ReplayFrameFields.None;
        if (Count == 0 || Bits(frame.FrameSeconds) != Bits(_previous.FrameSeconds)) fields |= ReplayFrameFields.FrameSeconds;
        if (Count == 0 || Bits(frame.TimeScale) != Bits(_previous.TimeScale)) fields |= ReplayFrameFields.TimeScale;
        if (Count == 0 || !Same(input.PointerPosition, was.PointerPosition)) fields |= ReplayFrameFields.Pointer;
        if (Count == 0 || ButtonsOf(input) != ButtonsOf(was)) fields |= ReplayFrameFields.Buttons;
        if (Bits(input.WheelDelta) != 0) fields |= ReplayFrameFields.Wheel;
        if (Count == 0 || !Same(input.KeyboardMove, was.KeyboardMove)) fields |= ReplayFrameFields.Keyboard;
        if (Count == 0 || !Same(input.GamepadStick, was.GamepadStick)) fields |= ReplayFrameFields.Gamepad;
        if (Count == 0 || !Same(input.ScreenSize, was.ScreenSize)) fields |= ReplayFrameFields.ScreenSize;
        if (input.NavigateSteps != 0) fields |= ReplayFrameFields.NavigateSteps;

        var span = _buffer.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[_length..], (ushort)fields);
        _length += 2;
        if ((fields & ReplayFrameFields.FrameSeconds) != 0) Put(frame.FrameSeconds);
        if ((fields & ReplayFrameFields.TimeScale) != 0) Put(frame.TimeScale);
        if ((fields & ReplayFrameFields.Pointer) != 0) Put(input.PointerPosition);
        if ((fields & ReplayFrameFields.Buttons) != 0) _buffer[_length++] = ButtonsOf(input);
        if ((fields & ReplayFrameFields.Wheel) != 0) Put(input.WheelDelta);
        if ((fields & ReplayFrameFields.Keyboard) != 0) Put(input.KeyboardMove);
        if ((fields & ReplayFrameFields.Gamepad) != 0) Put(input.GamepadStick);
        if ((fields & ReplayFrameFields.ScreenSize) != 0) Put(input.ScreenSize);
        if ((fields & ReplayFrameFields.NavigateSteps) != 0)
        {
            BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), input.NavigateSteps);
            _length += 4;
        }
        _previous = frame;
        Count++;
    }

    internal static byte ButtonsOf(in Input.InputSnapshot input) =>
        (byte)((input.PrimaryDown ? 1 : 0) | (input.PausePressed ? 2 : 0) | (input.SubmitPressed ? 4 : 0) |
               (input.PrimaryPressed ? 8 : 0) | (input.PrimaryReleased ? 16 : 0));

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static bool Same(Vector2 a, Vector2 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y);

    private void Put(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    private void Put(Vector2 value)
    {
        Put(value.X);
        Put(value.Y);
    }
}
