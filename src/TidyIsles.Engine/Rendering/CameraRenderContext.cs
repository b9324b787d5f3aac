namespace TidyIsles.Engine.Rendering;

/// <summary>
/// Runs command lists for one camera's frame on the host's <see cref="IRenderContext"/>: temporaries named by
/// property ids live from their allocation to their release, or to the end of the frame at the latest.
/// </summary>
public sealed class CameraRenderContext
{
    private readonly Dictionary<int, RenderTexture> temporaries = new();
    private readonly List<int> held = new();
    private readonly HashSet<int> reportedMissing = new();
    private IRenderContext? target;

    /// <summary>The drawing context of the frame in progress.</summary>
    public IRenderContext renderContext => target ?? throw new InvalidOperationException("No camera frame is being drawn.");

    /// <summary>Runs the commands of <paramref name="list"/> in order; the list keeps them until cleared.</summary>
    public void ExecuteCommandList(CommandList list)
    {
        var context = renderContext;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case CommandList.Kind.GetTemporary:
                    Allocate(context, command.NameId, command.Descriptor, command.Filter);
                    break;
                case CommandList.Kind.ReleaseTemporary:
                    Release(context, command.NameId);
                    break;
                case CommandList.Kind.Blit:
                    if (Resolve(command.Source, list) is { } from && Resolve(command.Destination, list) is { } to)
                    {
                        context.Blit(from, to, command.Material, command.Pass);
                    }

                    break;
                case CommandList.Kind.SetGlobalTexture:
                    if (Resolve(command.Source, list) is { } texture)
                    {
                        Shader.SetGlobalTexture(command.NameId, texture);
                    }

                    break;
            }
        }
    }

    internal void Begin(IRenderContext context) => target = context;

    /// <summary>Hands back whatever a pass left allocated, so nothing outlives the frame.</summary>
    internal void End()
    {
        if (target is not null)
        {
            for (var i = held.Count - 1; i >= 0; i--)
            {
                Release(target, held[i]);
            }
        }

        target = null;
    }

    private void Allocate(IRenderContext context, int nameId, RenderTargetDescriptor descriptor, FilterMode filter)
    {
        Release(context, nameId);
        var texture = context.GetTemporary(Math.Max(1, descriptor.width), Math.Max(1, descriptor.height), descriptor.depthBufferBits);
        texture.bilinear = filter == FilterMode.Bilinear;
        temporaries[nameId] = texture;
        held.Add(nameId);
    }

    private void Release(IRenderContext context, int nameId)
    {
        if (temporaries.Remove(nameId, out var texture))
        {
            held.Remove(nameId);
            context.ReleaseTemporary(texture);
        }
    }

    private RenderTexture? Resolve(RenderTargetIdentifier identifier, CommandList list)
    {
        if (identifier.texture is { } texture)
        {
            return texture;
        }

        if (temporaries.TryGetValue(identifier.nameId, out var temporary))
        {
            return temporary;
        }

        if (reportedMissing.Add(identifier.nameId))
        {
            Debug.LogWarning($"{list.name}: the temporary '{Shader.IdToName(identifier.nameId)}' is not allocated; its command is skipped.");
        }

        return null;
    }
}
