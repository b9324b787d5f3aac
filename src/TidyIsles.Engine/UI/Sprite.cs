using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>A picture for UI images: a texture file (or part of one) that the window backend loads and draws.</summary>
public sealed class Sprite
{
    public Sprite(string name, string texturePath, Rect textureRect = default)
    {
        this.name = name;
        this.texturePath = texturePath;
        this.textureRect = textureRect;
    }

    public string name { get; }

    /// <summary>Path of the image file, relative to the assets folder.</summary>
    public string texturePath { get; }

    /// <summary>Part of the texture in texture pixels (origin top left); an empty rectangle means the whole texture.</summary>
    public Rect textureRect { get; }

    /// <summary>Natural size in pixels, when known.</summary>
    public Vector2 size => new(textureRect.width, textureRect.height);

    /// <summary>Slot for the backend's loaded texture.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => name;
}
