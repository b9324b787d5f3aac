using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>Shrinks the chosen UI elements to nothing while it is enabled (they keep their layout and state).</summary>
public sealed class HideUI : Behaviour
{
    private static readonly Vector3 Hidden = new(0.001f);

    public List<RectTransform> hideItems = new();

    protected override void Start() => Debug.Log("start");

    protected override void OnEnable()
    {
        Debug.Log("Enable");
        SetScale(Hidden);
    }

    protected override void OnDisable() => SetScale(Vector3.One);

    private void SetScale(Vector3 scale)
    {
        for (var i = 0; i < hideItems.Count; i++)
        {
            if (hideItems[i] is not null)
            {
                hideItems[i].localScale = scale;
            }
        }
    }
}
