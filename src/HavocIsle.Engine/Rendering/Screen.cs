namespace HavocIsle.Engine.Rendering;

/// <summary>The size of the game's drawing surface in pixels; the window host keeps it current.</summary>
public static class Screen
{
    /// <summary>Width in pixels (1280 until a window says otherwise).</summary>
    public static int Width { get; private set; } = 1280;

    /// <summary>Height in pixels (720 until a window says otherwise).</summary>
    public static int Height { get; private set; } = 720;

    /// <summary>Width over height.</summary>
    public static float Aspect => Height > 0 ? (float)Width / Height : 1f;

    /// <summary>Sets the surface size; non-positive sizes are ignored (a minimised window reports 0).</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }
}
