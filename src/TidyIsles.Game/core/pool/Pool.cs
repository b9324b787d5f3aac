using TidyIsles.Engine;

/// <summary>One pool of the pooler: the tag requests use, the template to copy and how many copies to make.</summary>
[Serializable]
public sealed class Pool
{
    public string tag = string.Empty;
    public GameObject? template;
    public int size;
}
