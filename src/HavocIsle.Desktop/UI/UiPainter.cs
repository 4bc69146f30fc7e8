using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;
using Raylib_cs;
using EngineColor = HavocIsle.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using UiImage = HavocIsle.Engine.UI.Image;

namespace HavocIsle.Desktop.UI;

/// <summary>
/// Draws a world's UI over the 3-D frame: call <see cref="Draw"/> between BeginDrawing and EndDrawing, after the
/// 3-D pass. World-space canvases come first (far to near, projected with the camera and sized by distance;
/// canvases behind the camera or seen from the back are skipped), then screen-space canvases in sorting order with
/// scroll views clipped, then the software cursor. Drawing allocates nothing per frame once textures and texts
/// are cached.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly SpriteTextures _textures = new();
    private readonly ConditionalWeakTable<TextLabel, TextEntry> _texts = new();
    private readonly List<CanvasRange> _ranges = new(16);
    private readonly List<int> _worldOrder = new(16);
    private readonly List<float> _worldDepths = new(16);
    private UiFonts? _fonts;
    private OutlinedText? _outlined;
    private bool _cursorHidden;
    private float _screenHeight;
    private Vector2 _screenSize;

    /// <summary>Makes a painter; world-space canvases need <paramref name="worldToScreen"/>.</summary>
    public UiPainter(Func<Vector3, Vector3>? worldToScreen = null) => WorldToScreen = worldToScreen;

    /// <summary>
    /// The main camera's projection: a world point to (x, y) screen pixels with the origin at the lower left and
    /// z the depth in front of the camera (zero or less is behind it). Without it world-space canvases are not drawn.
    /// </summary>
    public Func<Vector3, Vector3>? WorldToScreen { get; set; }

    /// <summary>True when a TrueType face is in use (false: Raylib's built-in font, or nothing drawn yet).</summary>
    public bool HasTrueTypeFont => _fonts?.HasTrueType ?? false;

    /// <summary>Draws every live canvas of <paramref name="world"/> and the cursor.</summary>
    public void Draw(World world)
    {
        _fonts ??= new UiFonts();
        var input = world.FindSystem<InputSystem>();
        _screenHeight = input?.ScreenSize.Y ?? Raylib.GetScreenHeight();
        _screenSize = input?.ScreenSize ?? new Vector2(Raylib.GetScreenWidth(), _screenHeight);
        var ui = world.FindSystem<UiSystem>();
        if (ui != null)
        {
            FindRanges(ui.DrawItems);
            DrawWorldCanvases(ui);
            DrawScreenCanvases(ui);
        }
        DrawCursor(input);
    }

    /// <summary>Frees textures and fonts; do it before the window closes (afterwards the GL objects are gone with it).</summary>
    public void Dispose()
    {
        if (!Raylib.IsWindowReady())
        {
            _fonts = null;
            _outlined = null;
            return;
        }
        _textures.Dispose();
        _fonts?.Dispose();
        _fonts = null;
        _outlined?.Dispose();
        _outlined = null;
    }

    private readonly record struct CanvasRange(Canvas Canvas, int Start, int Count);

    /// <summary>An element's rectangle on screen: centre (y down), size and Raylib rotation in degrees.</summary>
    private readonly record struct Quad(Vector2 Center, float Width, float Height, float Rotation, float PixelsPerUnit);

    private sealed class TextEntry
    {
        public string? Text;
        public byte[] Utf8 = new byte[32];
        public float Size;
        public int Face = int.MinValue;
        public bool Bold;
        public Vector2 Measured;
        public string? FitText;
        public float FitFrom = float.NaN;
        public float FitWidth;
        public bool FitBold;
        public float Fitted;
    }

    private void FindRanges(ReadOnlySpan<UiDrawItem> items)
    {
        _ranges.Clear();
        int start = 0;
        for (int i = 1; i <= items.Length; i++)
        {
            if (i < items.Length && items[i].Canvas == items[start].Canvas) continue;
            _ranges.Add(new CanvasRange(items[start].Canvas, start, i - start));
            start = i;
        }
    }

    /// <summary>World-space canvases closer to the camera than this (world units) are not drawn.</summary>
    public const float NearestLabelDepth = 4.5f;

    private void DrawWorldCanvases(UiSystem ui)
    {
        var project = WorldToScreen;
        if (project == null) return;
        _worldOrder.Clear();
        _worldDepths.Clear();
        for (int i = 0; i < _ranges.Count; i++)
        {
            if (_ranges[i].Canvas.RenderMode != CanvasRenderMode.WorldSpace) continue;
            // Far to near, so nearer labels cover farther ones.
            float depth = Depth(_ranges[i].Canvas, project);
            // A label right in front of the lens would fill the screen; it is left out until it is farther away.
            if (depth < NearestLabelDepth) continue;
            int at = _worldOrder.Count;
            while (at > 0 && _worldDepths[at - 1] < depth) at--;
            _worldOrder.Insert(at, i);
            _worldDepths.Insert(at, depth);
        }
        var items = ui.DrawItems;
        for (int n = 0; n < _worldOrder.Count; n++)
        {
            var range = _ranges[_worldOrder[n]];
            for (int i = range.Start; i < range.Start + range.Count; i++)
            {
                var g = items[i].Graphic;
                if (TryWorldQuad(g.RectTransform!, project, out var quad)) DrawGraphic(g, quad);
            }
        }
    }

    private void DrawScreenCanvases(UiSystem ui)
    {
        var items = ui.DrawItems;
        var clips = ui.ClipRects;
        int clip = -1;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            if (item.Clip != clip)
            {
                if (clip >= 0) Raylib.EndScissorMode();
                clip = item.Clip;
                if (clip >= 0) BeginClip(clips[clip]);
            }
            if (clip >= 0 && (clips[clip].Width <= 0f || clips[clip].Height <= 0f)) continue;
            DrawGraphic(item.Graphic, ScreenQuad(item.Graphic.RectTransform!), item.Canvas.TextShare(_screenSize));
        }
        if (clip >= 0) Raylib.EndScissorMode();
    }

    private void BeginClip(Rect r)
    {
        int x = (int)MathF.Floor(r.XMin);
        int top = (int)MathF.Floor(_screenHeight - r.YMax);
        int w = (int)MathF.Ceiling(r.XMax) - x;
        int h = (int)MathF.Ceiling(_screenHeight - r.YMin) - top;
        Raylib.BeginScissorMode(x, top, Math.Max(0, w), Math.Max(0, h));
    }

    private void DrawGraphic(Graphic graphic, Quad quad, float textShare = 1f)
    {
        if (quad.Width <= 0f && quad.Height <= 0f) return;
        switch (graphic)
        {
            case UiImage image:
                DrawImage(image, quad);
                break;
            case TextLabel label:
                DrawText(label, quad, textShare);
                break;
        }
    }

    private void DrawImage(UiImage image, Quad quad)
    {
        var tint = ToRaylib(image.DrawColor);
        if (tint.A == 0) return;
        float w = quad.Width, h = quad.Height;
        if (image.Sprite == null)
        {
            Raylib.DrawRectanglePro(new Rectangle(quad.Center.X, quad.Center.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), quad.Rotation, tint);
            return;
        }
        var sprite = image.Sprite;
        var texture = _textures.Get(sprite);
        var source = new Rectangle(0f, 0f, sprite.Width, sprite.Height);
        if (image.PreserveAspect)
        {
            float fit = MathF.Min(w / sprite.Width, h / sprite.Height);
            w = sprite.Width * fit;
            h = sprite.Height * fit;
        }
        var dest = new Rectangle(quad.Center.X, quad.Center.Y, w, h);
        var origin = new Vector2(w * 0.5f, h * 0.5f);
        var border = image.SliceBorder;
        if (image.Type == ImageType.Sliced && border.Horizontal + border.Vertical > 0f)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)border.Left,
                Top = (int)border.Top,
                Right = (int)border.Right,
                Bottom = (int)border.Bottom,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, origin, quad.Rotation, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, source, dest, origin, quad.Rotation, tint);
    }

    /// <summary>Draws a label; <paramref name="textShare"/> is the part of the player's UI scale its canvas left to text.</summary>
    private unsafe void DrawText(TextLabel label, Quad quad, float textShare)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var tint = ToRaylib(label.DrawColor);
        if (tint.A == 0) return;
        float size = label.FontSize * quad.PixelsPerUnit * textShare;
        if (label.ShrinkToFit) size = FittedSize(label, size, quad.Width);
        DrawnText.Record(label.Text);
        if (size < 2f) return;
        var font = _fonts!.Pick(label.Bold, size, out int face);
        float spacing = size * 0.02f;
        var entry = Prepare(label, font, face, size, spacing);

        // Top-left of the text block relative to the rectangle's centre, in the unrotated frame (y down).
        var align = TextAnchors.Fraction(label.Alignment);
        var offset = new Vector2(-quad.Width * 0.5f + (quad.Width - entry.Measured.X) * align.X,
                                 -quad.Height * 0.5f + (quad.Height - entry.Measured.Y) * (1f - align.Y));
        var plain = UiFonts.Trimmed(font, size, 0f);
        fixed (byte* utf8 = entry.Utf8)
        {
            var text = (sbyte*)utf8;
            float ppu = quad.PixelsPerUnit;
            if (label.Shadow)
            {
                var shadow = ToRaylib(label.ShadowColor * new EngineColor(1f, 1f, 1f, label.DrawColor.A));
                var shift = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * ppu;
                Raylib.DrawTextPro(plain, text, quad.Center, -(offset + shift), quad.Rotation, size, spacing, shadow);
            }
            if (label.Outline && label.OutlineWidth > 0f)
            {
                var rim = ToRaylib(label.OutlineColor * new EngineColor(1f, 1f, 1f, label.DrawColor.A));
                float r = MathF.Max(1f, label.OutlineWidth * ppu);
                if (OutlinedText.Fits(font, size, r))
                {
                    _outlined ??= new OutlinedText();
                    _outlined.Draw(UiFonts.Trimmed(font, size, r * font.BaseSize / size), text, quad.Center, -offset, quad.Rotation, size, spacing, tint, rim, r);
                    return;
                }
                // Raylib's built-in font has no room around its glyphs: eight shifted copies make the rim.
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.PI / 4f;
                    var shift = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
                    Raylib.DrawTextPro(plain, text, quad.Center, -(offset + shift), quad.Rotation, size, spacing, rim);
                }
            }
            Raylib.DrawTextPro(plain, text, quad.Center, -offset, quad.Rotation, size, spacing, tint);
        }
    }

    /// <summary>
    /// The largest size up to <paramref name="size"/> at which the label's text is no wider than
    /// <paramref name="width"/> pixels; worked out again only when the text, size, width or face changes.
    /// </summary>
    private float FittedSize(TextLabel label, float size, float width)
    {
        var entry = _texts.GetOrCreateValue(label);
        bool sameText = ReferenceEquals(entry.FitText, label.Text) || entry.FitText == label.Text;
        if (sameText && entry.FitFrom == size && entry.FitWidth == width && entry.FitBold == label.Bold) return entry.Fitted;
        float fitted = size;
        if (size >= 2f && width > 0f && !string.IsNullOrEmpty(label.Text))
        {
            // Text width grows with the size, but each size draws from its own atlas whose advances round a little
            // differently: scale down, then measure again at the smaller size and trim what is left over.
            for (int pass = 0; pass < 3; pass++)
            {
                var font = _fonts!.Pick(label.Bold, fitted, out int face);
                float measured = Prepare(label, font, face, fitted, fitted * 0.02f).Measured.X;
                if (measured <= width) break;
                fitted *= width / measured * 0.99f;
            }
        }
        entry.FitText = label.Text;
        entry.FitFrom = size;
        entry.FitWidth = width;
        entry.FitBold = label.Bold;
        entry.Fitted = fitted;
        return fitted;
    }

    /// <summary>The label's UTF-8 text and measured size, redone only when the text, size or face changes.</summary>
    private unsafe TextEntry Prepare(TextLabel label, Font font, int face, float size, float spacing)
    {
        var entry = _texts.GetOrCreateValue(label);
        bool textChanged = !ReferenceEquals(entry.Text, label.Text) && entry.Text != label.Text;
        if (!textChanged && entry.Size == size && entry.Face == face && entry.Bold == label.Bold) return entry;
        if (textChanged)
        {
            int needed = Encoding.UTF8.GetByteCount(label.Text) + 1;
            if (entry.Utf8.Length < needed) entry.Utf8 = new byte[Math.Max(needed, entry.Utf8.Length * 2)];
            int written = Encoding.UTF8.GetBytes(label.Text, 0, label.Text.Length, entry.Utf8, 0);
            entry.Utf8[written] = 0;
        }
        entry.Text = label.Text;
        entry.Size = size;
        entry.Face = face;
        entry.Bold = label.Bold;
        fixed (byte* utf8 = entry.Utf8) entry.Measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing);
        return entry;
    }

    private void DrawCursor(InputSystem? input)
    {
        var sprite = input?.CursorSprite;
        if (sprite == null)
        {
            if (_cursorHidden) Raylib.ShowCursor();
            _cursorHidden = false;
            return;
        }
        if (!_cursorHidden) Raylib.HideCursor();
        _cursorHidden = true;
        var at = input!.PointerPosition;
        var hot = input.CursorHotSpot;
        var position = new Vector2(at.X - hot.X, _screenHeight - at.Y - hot.Y);
        Raylib.DrawTextureV(_textures.Get(sprite), position, RlColor.White);
    }

    private Quad ScreenQuad(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return QuadFrom(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[1].X, corners[1].Y),
                        new Vector2(corners[2].X, corners[2].Y), new Vector2(corners[3].X, corners[3].Y), rect);
    }

    private bool TryWorldQuad(RectTransform rect, Func<Vector3, Vector3> project, out Quad quad)
    {
        quad = default;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            corners[i] = project(corners[i]);
            if (!(corners[i].Z > 0f)) return false;
        }
        var bl = new Vector2(corners[0].X, corners[0].Y);
        var tl = new Vector2(corners[1].X, corners[1].Y);
        var br = new Vector2(corners[3].X, corners[3].Y);
        // Seen from behind, the rectangle's x axis turns clockwise onto its y axis on screen.
        var x = br - bl;
        var y = tl - bl;
        if (x.X * y.Y - x.Y * y.X <= 0f) return false;
        quad = QuadFrom(bl, tl, new Vector2(corners[2].X, corners[2].Y), br, rect);
        return true;
    }

    /// <summary>A quad from the four corners in screen pixels with y up (lower left, upper left, upper right, lower right).</summary>
    private Quad QuadFrom(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, RectTransform rect)
    {
        var xAxis = ((br - bl) + (tr - tl)) * 0.5f;
        var yAxis = ((tl - bl) + (tr - br)) * 0.5f;
        var center = (bl + tl + tr + br) * 0.25f;
        float width = xAxis.Length();
        float height = yAxis.Length();
        float degrees = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var size = rect.Size;
        float ppu = size.Y > 1e-4f ? height / size.Y : size.X > 1e-4f ? width / size.X : 1f;
        return new Quad(new Vector2(center.X, _screenHeight - center.Y), width, height, -degrees, ppu);
    }

    private static float Depth(Canvas canvas, Func<Vector3, Vector3> project) =>
        canvas.RectTransform is { } rect ? project(rect.WorldPointAt(new Vector2(0.5f, 0.5f))).Z : 0f;

    private static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
