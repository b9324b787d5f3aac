using System.Reflection;

namespace TidyIsles.Engine;

public static partial class NativeBridge
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Receivers = new();
    private static readonly HashSet<(string, string)> ReportedDrops = new();
    private static readonly Type[] StringParameter = { typeof(string) };
    private static readonly Assembly EngineAssembly = typeof(Behaviour).Assembly;
    private static readonly List<Behaviour> Buffer = new();

    private static void Deliver(PendingMessage message)
    {
        var target = GameObject.Find(message.ObjectName);
        if (target is null)
        {
            ReportDropOnce(message, $"Native message for '{message.ObjectName}.{message.MethodName}' dropped: no such active scene object.");
            return;
        }

        target.GetComponents(Buffer);
        var delivered = false;
        for (var i = 0; i < Buffer.Count; i++)
        {
            var behaviour = Buffer[i];
            var method = ReceiverOf(behaviour.GetType(), message.MethodName);
            if (method is null || behaviour.IsDestroyed)
            {
                continue;
            }

            delivered = true;
            try
            {
                method.Invoke(behaviour, new object[] { message.Message });
            }
            catch (TargetInvocationException e)
            {
                Debug.LogException(e.InnerException ?? e);
            }
        }

        Buffer.Clear();
        if (!delivered)
        {
            ReportDropOnce(message,
                $"Native message refused: '{message.ObjectName}' has no public method {message.MethodName}(string) of its own game behaviours.");
        }
    }

    /// <summary>The native side may repeat a bad message every frame; one warning per object and method says enough.</summary>
    private static void ReportDropOnce(PendingMessage message, string warning)
    {
        if (ReportedDrops.Add((message.ObjectName, message.MethodName)))
        {
            Debug.LogWarning(warning);
        }
    }

    /// <summary>
    /// The method a native message may reach: a public instance method returning nothing and taking one string,
    /// declared by a game behaviour. Names arrive from outside the process, so nothing else is reachable by them:
    /// not the engine's own members (renaming the receiver, cancelling its calls), not property setters, not
    /// non-public members.
    /// </summary>
    private static MethodInfo? ReceiverOf(Type type, string methodName)
    {
        if (Receivers.TryGetValue((type, methodName), out var method))
        {
            return method;
        }

        method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, null, StringParameter, null);
        if (method is not null && !IsGameReceiver(method))
        {
            method = null;
        }

        Receivers[(type, methodName)] = method;
        return method;
    }

    private static bool IsGameReceiver(MethodInfo method) =>
        method.ReturnType == typeof(void)
        && !method.IsSpecialName
        && method.DeclaringType is { } declaring
        && declaring.Assembly != EngineAssembly
        && declaring.IsSubclassOf(typeof(Behaviour));
}
