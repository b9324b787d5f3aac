using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.UI;

/// <summary>
/// A picture for UI images: an engine <see cref="Texture"/> (pixels made in code or a render target, such as a
/// collectible's preview) or an image file under the assets folder that the window backend loads; optionally only
/// a part of it.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite showing an image file, relative to the assets folder.</summary>
    public Sprite(string name, string texturePath, Rect textureRect = default)
    {
        ArgumentNullException.ThrowIfNull(texturePath);
        this.name = name;
        this.texturePath = texturePath;
        this.textureRect = textureRect;
    }

    /// <summary>A sprite showing an engine texture.</summary>
    public Sprite(Texture texture, Rect textureRect = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        this.texture = texture;
        this.name = name ?? texture.name;
        this.textureRect = textureRect;
        texturePath = string.Empty;
        BackendHandle = texture;
    }

    public string name { get; }

    /// <summary>The engine texture shown, when the sprite was made from one.</summary>
    public Texture? texture { get; }

    /// <summary>Path of the image file relative to the assets folder; empty for a sprite made from an engine texture.</summary>
    public string texturePath { get; }

    /// <summary>Part of the texture in texture pixels, origin top left as in image files; an empty rectangle means the whole texture.</summary>
    public Rect textureRect { get; }

    /// <summary>Natural size in pixels: the part's size, or the engine texture's size for a whole texture (zero when unknown).</summary>
    public Vector2 size =>
        textureRect.width > 0f && textureRect.height > 0f ? new Vector2(textureRect.width, textureRect.height)
        : texture is not null ? new Vector2(texture.width, texture.height)
        : Vector2.Zero;

    /// <summary>What the backend draws from: the engine texture for texture sprites; free for the backend's use otherwise.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => name;
}
