using System.Numerics;
using Raylib_cs;
using TidyIsles.Engine.UI;
using EngineTexture = TidyIsles.Engine.Rendering.Texture;
using Rl = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Draws the UI toolkit's draw list over the frame: rounded rectangles with outlines, sprites (image files
/// under the assets folder, or an engine texture such as a render texture placed in the sprite's backend
/// handle), one-line texts in the regular or bold face, fills and clips. Converts the list's bottom-left
/// pixels to raylib's top-left ones.
/// </summary>
internal sealed class UiPainter : ITextMetrics, IDisposable
{
    private const int CornerSegments = 8;

    /// <summary>Pieces a command is drawn in at most, where later opaque commands hide parts of it.</summary>
    private const int MaxParts = 4;
    private readonly TextDrawer regular;
    private readonly TextDrawer bold;
    private readonly GpuTextures textures;
    private readonly string assetsDirectory;
    private readonly Dictionary<string, RTexture> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly LookProgram shadeProgram;
    private readonly LookProgram flatShadeProgram;
    private readonly FlatProgram flatProgram;
    private readonly UiDrawOrder drawOrder = new();
    private Program current;
    private PixelRect? scissor;

    public UiPainter(TextDrawer regular, TextDrawer bold, GpuTextures textures, string assetsDirectory, BatchPrograms batchPrograms)
    {
        shadeProgram = batchPrograms.Look;
        flatShadeProgram = batchPrograms.FlatLook;
        flatProgram = batchPrograms.Flat;
        this.regular = regular;
        this.bold = bold;
        this.textures = textures;
        this.assetsDirectory = assetsDirectory;
    }

    float ITextMetrics.MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold) =>
        text.IsEmpty ? 0f : (isBold ? bold : regular).Measure(text, fontSize).X;

    /// <summary>
    /// Both faces share this height; DrawText's offset of 0.1 of the font size centres the text in
    /// it.
    /// </summary>
    float ITextMetrics.LineHeight(float fontSize, bool isBold) => fontSize * 1.2f;

    /// <summary>
    /// Draws the list's commands from <paramref name="first"/> on (those before it are hidden by it); with a
    /// <paramref name="shadeAt"/>, the commands before it are drawn with <paramref name="shade"/> mixed into their
    /// colours and the shade's own command is left out, which gives the picture blending the shade over them would.
    /// With <paramref name="hidden"/>, what later opaque rectangles overwrite of a command is left undrawn. Rectangles
    /// go through the colour-only programs, the rest through the textured ones, and commands that share no pixel are
    /// drawn grouped by program (<see cref="UiDrawOrder"/>), since raylib draws its batch at every program switch.
    /// </summary>
    public void Draw(UiDrawList list, int screenHeight, int first = 0, int shadeAt = -1, Color shade = default, UiOcclusion? hidden = null)
    {
        var commands = list.Commands;
        var look = SceneLook.Shaded(shade);
        var width = Rl.GetRenderWidth();
        drawOrder.Clear();
        for (var i = first; i < commands.Length; i++)
        {
            if (i != shadeAt)
            {
                drawOrder.Add(i, (int)ProgramFor(commands[i], i < shadeAt), Reach(commands[i], width, screenHeight));
            }
        }

        Span<PixelRect> parts = stackalloc PixelRect[MaxParts];
        foreach (var i in drawOrder.Order())
        {
            ref readonly var c = ref commands[i];
            PixelRect? clip = c.HasClip ? ClipPixels(c.Clip, screenHeight) : null;
            var count = 0;
            if (hidden is not null && TryBounds(c, width, screenHeight, out var bounds))
            {
                bounds = clip is { } cut ? bounds.Intersect(cut) : bounds;
                count = hidden.Visible(i, bounds, parts);
                if (count == 0)
                {
                    continue;
                }

                if (count == 1 && parts[0] == bounds)
                {
                    count = 0;
                }
            }

            Use(ProgramFor(c, i < shadeAt), look, width, screenHeight);
            if (count == 0)
            {
                SetScissor(clip, screenHeight);
                DrawCommand(c, screenHeight);
                continue;
            }

            // Each piece within the command's own clip, so every pixel it shows is drawn once.
            for (var p = 0; p < count; p++)
            {
                SetScissor(parts[p], screenHeight);
                DrawCommand(c, screenHeight);
            }
        }

        Use(Program.Textured, look, width, screenHeight);
        SetScissor(null, screenHeight);
    }

    /// <summary>
    /// Unloads only the textures loaded from files here; the text drawers and the texture store
    /// passed to the constructor are left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in files.Values)
        {
            Rl.UnloadTexture(texture);
        }

        files.Clear();
    }

    /// <summary>The program a command is drawn with: rectangles without a texture fetch, under the shade with it mixed in.</summary>
    private static Program ProgramFor(in UiDrawCommand c, bool underShade) =>
        (c.Kind == UiDrawKind.Rect, underShade) switch
        {
            (true, true) => Program.FlatShaded,
            (true, false) => Program.Flat,
            (false, true) => Program.TexturedShaded,
            _ => Program.Textured,
        };

    /// <summary>
    /// Every pixel a command may touch, generously: a rectangle or sprite with its outline (turned ones by their
    /// circle), a text as far as its letters reach, all cut by the command's clip.
    /// </summary>
    private PixelRect Reach(in UiDrawCommand c, int width, int screenHeight)
    {
        var screen = new PixelRect(0, 0, width, screenHeight);
        PixelRect reach;
        if (TryBounds(c, width, screenHeight, out var bounds))
        {
            reach = bounds;
        }
        else if (c.Kind == UiDrawKind.Text)
        {
            var size = MathF.Max(c.FontSize, 0f);
            var start = Math.Clamp(c.TextStart, 0, c.Text?.Length ?? 0);
            var length = Math.Clamp(c.TextLength, 0, (c.Text?.Length ?? 0) - start);
            var textWidth = length > 0 && size > 0f ? (c.Bold ? bold : regular).Measure(c.Text.AsSpan(start, length), size).X : 0f;
            var r = c.Rect;
            reach = PixelRect.Around(Rect.MinMax(r.xMin - size * 0.5f, r.yMax - size * 1.6f, r.xMin + textWidth + size * 0.5f, r.yMax + size * 0.5f)).Intersect(screen);
        }
        else
        {
            var r = c.Rect;
            var radius = MathF.Sqrt(r.width * r.width + r.height * r.height) * 0.5f + MathF.Max(c.OutlineWidth, 0f) + 2f;
            var center = r.center;
            reach = PixelRect.Around(Rect.MinMax(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius)).Intersect(screen);
        }

        return c.HasClip ? reach.Intersect(ClipPixels(c.Clip, screenHeight)) : reach;
    }

    /// <summary>
    /// Switches to the program a command needs (raylib draws the batch so far when the program changes): large
    /// rectangles through the untextured ones, the rest through the textured ones, under the shade with it mixed in.
    /// </summary>
    private void Use(Program program, in SceneLook shade, int width, int height)
    {
        if (program == current)
        {
            return;
        }

        current = program;
        switch (program)
        {
            case Program.Flat:
                flatProgram.Begin();
                break;
            case Program.FlatShaded:
                flatShadeProgram.Begin(shade, width, height);
                break;
            case Program.TexturedShaded:
                shadeProgram.Begin(shade, width, height);
                break;
            default:
                Rl.EndShaderMode();
                break;
        }
    }

    private void DrawCommand(in UiDrawCommand c, int screenHeight)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Rect:
                DrawRect(c, screenHeight);
                break;
            case UiDrawKind.Sprite:
                DrawSprite(c, screenHeight);
                break;
            default:
                DrawText(c, screenHeight);
                break;
        }
    }

    /// <summary>
    /// Every pixel an unrotated rectangle or sprite may touch, on a screen of the given size (an outline reaches
    /// beyond the rectangle by half its width); false for texts and rotated commands, which are drawn whole.
    /// </summary>
    private static bool TryBounds(in UiDrawCommand c, int width, int height, out PixelRect bounds)
    {
        bounds = default;
        if (c.Kind == UiDrawKind.Text || c.Rotation != 0f)
        {
            return false;
        }

        var margin = MathF.Max(c.OutlineWidth, 0f) + 2f;
        var r = c.Rect;
        bounds = PixelRect.Around(Rect.MinMax(r.xMin - margin, r.yMin - margin, r.xMax + margin, r.yMax + margin)).Intersect(new PixelRect(0, 0, width, height));
        return true;
    }

    /// <summary>The scissor a clip gives (origin at the bottom left), rounded as it always was.</summary>
    private static PixelRect ClipPixels(Rect area, int screenHeight)
    {
        var r = ToScreen(area, screenHeight);
        var x = (int)MathF.Floor(r.X);
        var top = (int)MathF.Floor(r.Y);
        var yMax = screenHeight - top;
        return new PixelRect(x, yMax - (int)MathF.Ceiling(r.Height), x + (int)MathF.Ceiling(r.Width), yMax);
    }

    /// <summary>
    /// The y axes run opposite ways, so the top edge, yMax, becomes the screen y: with height 720,
    /// a rect at y 100 and 50 high lands at 720 - 150 = 570.
    /// </summary>
    private static Rectangle ToScreen(Rect r, int screenHeight) => new(r.x, screenHeight - r.yMax, r.width, r.height);

    /// <summary>The part of the rectangle a horizontal or vertical fill leaves visible (engine pixels).</summary>
    private static Rect Filled(in UiDrawCommand c, out float u0, out float v0, out float u1, out float v1)
    {
        u0 = 0f;
        v0 = 0f;
        u1 = 1f;
        v1 = 1f;
        var r = c.Rect;
        var amount = Mathf.Clamp01(c.FillAmount);
        if (c.Fill == FillMethod.Horizontal)
        {
            var w = r.width * amount;
            if (c.FillOrigin == 1)
            {
                // Origin 1 keeps the right part: for width 200 and amount 0.25 the rect is the
                // last 50 pixels and u runs from 0.75 to 1.
                u0 = 1f - amount;
                return new Rect(r.xMax - w, r.y, w, r.height);
            }

            u1 = amount;
            return new Rect(r.x, r.y, w, r.height);
        }

        if (c.Fill == FillMethod.Vertical)
        {
            var h = r.height * amount;
            if (c.FillOrigin == 1)
            {
                // v counts down from the image's top while engine y points up, so keeping the top
                // part means v from 0 to the amount and a rect ending at yMax.
                v1 = amount;
                return new Rect(r.x, r.yMax - h, r.width, h);
            }

            v0 = 1f - amount;
            return new Rect(r.x, r.y, r.width, h);
        }

        // Any other fill, radial included, gets the whole rect and the full image range.
        return r;
    }

    private static void DrawRect(in UiDrawCommand c, int screenHeight)
    {
        if (c.Fill == FillMethod.Radial360)
        {
            DrawRadial(c, screenHeight, Convert.ToRaylib(c.Color));
            return;
        }

        var rect = ToScreen(Filled(c, out _, out _, out _, out _), screenHeight);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var color = Convert.ToRaylib(c.Color);
        if (c.Rotation != 0f)
        {
            // Raylib places the rectangle by its origin, so the position moves by half the size to
            // turn it about its centre. The angle is negated because flipping y reverses the
            // turning direction. This path returns before corners and outline are handled.
            var origin = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
            Rl.DrawRectanglePro(new Rectangle(rect.X + origin.X, rect.Y + origin.Y, rect.Width, rect.Height), origin, -c.Rotation, color);
            return;
        }

        var shorter = MathF.Min(rect.Width, rect.Height);
        var radius = MathF.Min(c.CornerRadius, shorter * 0.5f);
        // Raylib takes roundness as a share of the shorter side, not pixels: a 100x40 rect with
        // radius 10 gives 20 / 40 = 0.5. The cap on radius keeps it at 1 or less.
        var roundness = shorter > 0f ? radius * 2f / shorter : 0f;
        if (c.Color.a > 0f)
        {
            if (roundness > 0.001f)
            {
                Rl.DrawRectangleRounded(rect, roundness, CornerSegments, color);
            }
            else
            {
                Rl.DrawRectangleRec(rect, color);
            }
        }

        if (c.OutlineWidth > 0f && c.OutlineColor.a > 0f)
        {
            var w = c.OutlineWidth;
            // The line's rectangle is inset by half the outline width and its radius shrinks
            // equally, keeping corners concentric: 100x40, radius 10 and width 4 give 96x36,
            // radius 8 and roundness 16 / 36.
            var inner = new Rectangle(rect.X + w * 0.5f, rect.Y + w * 0.5f, rect.Width - w, rect.Height - w);
            var innerShorter = MathF.Min(inner.Width, inner.Height);
            var innerRoundness = innerShorter > 0f ? MathF.Min(1f, MathF.Max(0f, radius - w * 0.5f) * 2f / innerShorter) : 0f;
            Rl.DrawRectangleRoundedLinesEx(inner, innerRoundness, CornerSegments, w, Convert.ToRaylib(c.OutlineColor));
        }
    }

    private static void DrawRadial(in UiDrawCommand c, int screenHeight, Raylib_cs.Color color)
    {
        var rect = ToScreen(c.Rect, screenHeight);
        var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;

        // Origins: 0 bottom, 1 right, 2 top, 3 left; raylib angles run clockwise on screen from +x.
        var start = c.FillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        // A quarter fill from the top covers 270 to 360 clockwise, or 180 to 270 the other way;
        // the smaller angle is passed first.
        var sweep = 360f * Mathf.Clamp01(c.FillAmount) * (c.FillClockwise ? 1f : -1f);
        Rl.DrawCircleSector(center, radius, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, color);
    }

    private void DrawSprite(in UiDrawCommand c, int screenHeight)
    {
        if (c.Sprite is null || !TryTexture(c.Sprite, out var texture, out var source, out var flipped))
        {
            DrawRect(c, screenHeight);
            return;
        }

        var color = Convert.ToRaylib(c.Color);
        if (c.Fill == FillMethod.Radial360)
        {
            DrawRadial(c, screenHeight, color);
            return;
        }

        var visible = Filled(c, out var u0, out var v0, out var u1, out var v1);
        var dest = ToScreen(visible, screenHeight);
        // Cuts the same fraction from the image as from the rect, so a partial fill crops the
        // picture instead of squeezing it.
        var sub = new Rectangle(source.X + source.Width * u0, source.Y + source.Height * v0, source.Width * (u1 - u0), source.Height * (v1 - v0));
        if (flipped)
        {
            sub = new Rectangle(sub.X, texture.Height - sub.Y, sub.Width, -sub.Height);
        }

        var origin = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
        Rl.DrawTexturePro(texture, sub, new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height), origin, -c.Rotation, color);
    }

    private void DrawText(in UiDrawCommand c, int screenHeight)
    {
        if (c.Text is null || c.TextLength <= 0 || c.FontSize <= 0f)
        {
            return;
        }

        var start = Math.Clamp(c.TextStart, 0, c.Text.Length);
        // Start is clamped first, so the remaining length cannot be negative: start 3 and length
        // 10 in a 5 character text draw 2 characters.
        var length = Math.Clamp(c.TextLength, 0, c.Text.Length - start);
        var top = screenHeight - c.Rect.yMax + c.FontSize * 0.1f;
        (c.Bold ? bold : regular).Draw(c.Text.AsSpan(start, length), new Vector2(c.Rect.x, top), c.FontSize, Convert.ToRaylib(c.Color));
    }

    private bool TryTexture(Sprite sprite, out RTexture texture, out Rectangle source, out bool flipped)
    {
        if (sprite.BackendHandle is EngineTexture engineTexture)
        {
            texture = textures.Get(engineTexture, out flipped);
        }
        else
        {
            flipped = false;
            if (!files.TryGetValue(sprite.texturePath, out texture))
            {
                if (!Load(sprite.texturePath, out texture))
                {
                    source = default;
                    return false;
                }
            }
        }

        var r = sprite.textureRect;
        // An empty textureRect means the whole image.
        source = r.width > 0f && r.height > 0f ? new Rectangle(r.x, r.y, r.width, r.height) : new Rectangle(0, 0, texture.Width, texture.Height);
        return true;
    }

    private bool Load(string relativePath, out RTexture texture)
    {
        texture = default;
        if (missing.Contains(relativePath))
        {
            return false;
        }

        var root = Path.GetFullPath(assetsDirectory);
        // Resolves ".." segments before the prefix test below. The separator added there stops a
        // sibling folder such as "assets-old" from matching "assets".
        var path = Path.GetFullPath(Path.Combine(root, relativePath));

        // Sprite paths come from data; keep them inside the assets folder.
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            missing.Add(relativePath);
            Debug.LogWarning($"Sprite image '{relativePath}' not found under the assets folder.");
            return false;
        }

        texture = Rl.LoadTexture(path);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        files[relativePath] = texture;
        return true;
    }

    private enum Program
    {
        Textured,
        Flat,
        TexturedShaded,
        FlatShaded,
    }

    private void SetScissor(PixelRect? wanted, int screenHeight)
    {
        if (wanted == scissor)
        {
            return;
        }

        if (scissor is not null)
        {
            Rl.EndScissorMode();
        }

        scissor = wanted;
        if (wanted is { } r)
        {
            Rl.BeginScissorMode(r.XMin, screenHeight - r.YMax, r.Width, r.Height);
        }
    }
}
