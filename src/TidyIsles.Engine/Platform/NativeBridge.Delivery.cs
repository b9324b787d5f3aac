using System.Reflection;

namespace TidyIsles.Engine;

public static partial class NativeBridge
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Receivers = new();
    private static readonly Type[] StringParameter = { typeof(string) };
    private static readonly List<Behaviour> Buffer = new();

    private static void Deliver(PendingMessage message)
    {
        var target = GameObject.Find(message.ObjectName);
        if (target is null)
        {
            Debug.LogWarning($"Native message for '{message.ObjectName}.{message.MethodName}' dropped: no such active scene object.");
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
            Debug.LogWarning($"Native message dropped: '{message.ObjectName}' has no method {message.MethodName}(string).");
        }
    }

    /// <summary>Only instance methods taking one string receive messages; nothing else is reachable by name.</summary>
    private static MethodInfo? ReceiverOf(Type type, string methodName)
    {
        if (Receivers.TryGetValue((type, methodName), out var method))
        {
            return method;
        }

        method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, StringParameter, null);
        if (method is not null && method.ReturnType != typeof(void))
        {
            method = null;
        }

        Receivers[(type, methodName)] = method;
        return method;
    }
}
