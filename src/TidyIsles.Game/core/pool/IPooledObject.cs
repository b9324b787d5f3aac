/// <summary>A pooled copy that wants to know each time the pool hands it out.</summary>
public interface IPooledObject
{
    void OnPooled();
}
