using TidyIsles.Engine;

namespace Dorvan;

/// <summary>
/// The SDK layer's small publish/subscribe channel. Listeners are held by reference, at most once per type, and
/// must unregister themselves before they are destroyed.
/// </summary>
public class EventManager : Parvex.Lumtri.GlobalObject<EventManager>
{
    private readonly Dictionary<ClientEventType, List<IClientEventListener>> _clientEventListener = new();

    public void RegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (_clientEventListener.TryGetValue(type, out var list))
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (ReferenceEquals(list[i], listener))
                {
                    Debug.LogDebug($"The listener({listener}) has been registered for Client Event({type}).");
                    return;
                }
            }

            list.Add(listener);
            return;
        }

        _clientEventListener.Add(type, new List<IClientEventListener> { listener });
    }

    public void UnRegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (!_clientEventListener.TryGetValue(type, out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], listener))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Calls the listeners of <paramref name="type"/>, newest first, so a listener may unregister itself while called.</summary>
    public void DispatchClientEvent(ClientEventType type, object[] param)
    {
        if (!_clientEventListener.TryGetValue(type, out var list) || list.Count == 0)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            list[i].OnClientEventHandler(type, param);
        }
    }
}
