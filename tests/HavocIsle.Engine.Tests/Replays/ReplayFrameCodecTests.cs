/*
 * Checks that frames written by ReplayFrameWriter come back equal from ReplayFrameReader, and how
 * little an unchanged frame costs. Both tests build their input through Frame, and PlayAll drains
 * a reader where only the outcome of reading matters.
 */
using System.Numerics;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Replays;

namespace HavocIsle.Engine.Tests.Replays;

public sealed class ReplayFrameCodecTests
{
    [Fact]
    public void Frames_read_back_bit_for_bit_with_one_shot_presses_kept_to_their_own_frame()
    {
        // Neighbouring frames repeat some fields and change others. The presses of the second
        // frame and the submit of the third must be gone one frame later, while PrimaryDown, the
        // move and the stick carry over from the third to the fourth.
        var frames = new[]
        {
            Frame(1f / 60f, 1f, new InputSnapshot { PointerPosition = new(10f, 20f), ScreenSize = new(1280f, 720f) }),
            Frame(1f / 60f, 1f, new InputSnapshot { PointerPosition = new(10f, 20f), PrimaryPressed = true, PrimaryReleased = true, WheelDelta = -2f, NavigateSteps = 3, ScreenSize = new(1280f, 720f) }),
            Frame(0.0171f, 0f, new InputSnapshot { PrimaryDown = true, KeyboardMove = new(-1f, 0f), GamepadStick = new(0.25f, -0.5f), SubmitPressed = true, PausePressed = true, ScreenSize = new(800f, 600f) }),
            Frame(0.0171f, 0f, new InputSnapshot { PrimaryDown = true, KeyboardMove = new(-1f, 0f), GamepadStick = new(0.25f, -0.5f), ScreenSize = new(800f, 600f) }),
            Frame(-0f, 1f, default),
        };
        var writer = new ReplayFrameWriter(capacity: 64);
        foreach (var f in frames) writer.Append(f);

        var reader = new ReplayFrameReader(writer.Bytes.ToArray());
        var back = new List<ReplayFrame>();
        while (reader.Next(out var f)) back.Add(f);

        Assert.Equal(frames, back);
        // One byte short, the stream must throw rather than end early. The lambda covers both
        // making the reader and reading.
        Assert.Throws<InvalidDataException>(() => new ReplayFrameReader(writer.Bytes[..^1].ToArray()).PlayAll());
    }

    [Fact]
    public void A_steady_frame_packs_to_its_field_mask_alone()
    {
        var writer = new ReplayFrameWriter();
        var held = Frame(1f / 60f, 1f, new InputSnapshot { KeyboardMove = Vector2.UnitY, ScreenSize = new(1280f, 720f) });
        writer.Append(held);
        int first = writer.Bytes.Length;

        writer.Append(held);

        // The same frame again changes no field, so it adds two bytes and no field values.
        Assert.Equal(first + 2, writer.Bytes.Length);
    }

    private static ReplayFrame Frame(float seconds, float scale, InputSnapshot input) => new() { FrameSeconds = seconds, TimeScale = scale, Input = input };
}

internal static class ReaderExtensions
{
    public static void PlayAll(this ReplayFrameReader reader)
    {
        while (reader.Next(out _)) { }
    }
}
