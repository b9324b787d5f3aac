namespace TidyIsles.Engine.Rendering;

/// <summary>How a target is sampled.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>
/// A target a command list reads or draws into: a render texture, or a temporary of the current frame named by
/// a shader property id (see <see cref="CommandList.GetTemporaryRT(int, RenderTargetDescriptor, FilterMode)"/>).
/// </summary>
public readonly record struct RenderTargetIdentifier
{
    public RenderTargetIdentifier(RenderTexture texture)
    {
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture));
    }

    public RenderTargetIdentifier(int nameId) => this.nameId = nameId;

    /// <summary>The render texture, or null for a temporary.</summary>
    public RenderTexture? texture { get; }

    /// <summary>The temporary's shader property id (0 for a render texture).</summary>
    public int nameId { get; }

    public static implicit operator RenderTargetIdentifier(RenderTexture texture) => new(texture);

    public static implicit operator RenderTargetIdentifier(int nameId) => new(nameId);

    public override string ToString() => texture?.ToString() ?? Shader.IdToName(nameId);
}

/// <summary>A temporary target a pass keeps under a shader property name.</summary>
public struct RenderTargetHandle
{
    /// <summary>The property id standing for the target.</summary>
    public int id { get; private set; }

    /// <summary>Names the handle after <paramref name="shaderProperty"/>.</summary>
    public void Init(string shaderProperty) => id = Shader.PropertyToID(shaderProperty);

    public readonly RenderTargetIdentifier Identifier() => new(id);
}

/// <summary>Size and depth of a target to allocate.</summary>
public struct RenderTargetDescriptor
{
    public RenderTargetDescriptor(int width, int height, int depthBufferBits = 0)
    {
        this.width = width;
        this.height = height;
        this.depthBufferBits = depthBufferBits;
    }

    public int width;
    public int height;

    /// <summary>Depth-buffer bits; 0 for none.</summary>
    public int depthBufferBits;
}

/// <summary>
/// Drawing work recorded now and run later by <see cref="CameraRenderContext.ExecuteCommandList"/>: temporaries
/// taken and handed back, blits, global textures. Take one from <see cref="CommandListPool"/> and give it back,
/// so a frame records into reused lists.
/// </summary>
public sealed class CommandList
{
    internal enum Kind
    {
        GetTemporary,
        ReleaseTemporary,
        Blit,
        SetGlobalTexture,
    }

    internal readonly record struct Command(
        Kind Kind,
        int NameId,
        RenderTargetDescriptor Descriptor,
        FilterMode Filter,
        RenderTargetIdentifier Source,
        RenderTargetIdentifier Destination,
        Material? Material,
        int Pass);

    private readonly List<Command> commands = new();

    public CommandList(string name = "")
    {
        this.name = name;
    }

    /// <summary>Shown in diagnostics.</summary>
    public string name { get; set; }

    /// <summary>Commands recorded and not yet cleared.</summary>
    public int count => commands.Count;

    internal List<Command> Commands => commands;

    /// <summary>Allocates the temporary <paramref name="nameId"/> for this frame.</summary>
    public void GetTemporaryRT(int nameId, RenderTargetDescriptor descriptor, FilterMode filter = FilterMode.Point) =>
        commands.Add(new Command(Kind.GetTemporary, nameId, descriptor, filter, default, default, null, 0));

    /// <summary>Allocates the temporary <paramref name="nameId"/> by size alone.</summary>
    public void GetTemporaryRT(int nameId, int width, int height, int depthBuffer = 0, FilterMode filter = FilterMode.Point) =>
        GetTemporaryRT(nameId, new RenderTargetDescriptor(width, height, depthBuffer), filter);

    /// <summary>Hands the temporary back; one that was never allocated is ignored.</summary>
    public void ReleaseTemporaryRT(int nameId) =>
        commands.Add(new Command(Kind.ReleaseTemporary, nameId, default, default, default, default, null, 0));

    /// <summary>
    /// Draws <paramref name="source"/> over all of <paramref name="destination"/>, through <paramref name="material"/>'s
    /// pass <paramref name="pass"/>, or as a plain copy without a material.
    /// </summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material? material = null, int pass = 0) =>
        commands.Add(new Command(Kind.Blit, 0, default, default, source, destination, material, pass));

    /// <summary>Makes the target <paramref name="texture"/> the global shader texture <paramref name="nameId"/>.</summary>
    public void SetGlobalTexture(int nameId, RenderTargetIdentifier texture) =>
        commands.Add(new Command(Kind.SetGlobalTexture, nameId, default, default, texture, default, null, 0));

    public void Clear() => commands.Clear();
}

/// <summary>Reused command lists.</summary>
public static class CommandListPool
{
    private static readonly Stack<CommandList> Free = new();

    /// <summary>An empty list named <paramref name="name"/>.</summary>
    public static CommandList Get(string name)
    {
        var list = Free.Count > 0 ? Free.Pop() : new CommandList();
        list.name = name;
        list.Clear();
        return list;
    }

    /// <summary>Gives <paramref name="list"/> back; it must not be used afterwards.</summary>
    public static void Release(CommandList list)
    {
        list.Clear();
        if (!Free.Contains(list))
        {
            Free.Push(list);
        }
    }
}
