using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>A tab of the collection screen: turning its toggle on switches the screen to its section.</summary>
public class CollectionTab : Behaviour
{
    public CollectibleType type;

    /// <summary>Found among the children on creation.</summary>
    [NonSerialized]
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponentInChildren<Toggle>(includeInactive: true);
        if (toggle is null)
        {
            return;
        }

        // Set before listening, so the default tab starts on without announcing a section change.
        toggle.SetIsOnWithoutNotify(type == CollectibleType.Currency);
        toggle.onValueChanged.AddListener(OnToggleChanged);
    }

    private void OnToggleChanged(bool isOn)
    {
        if (isOn)
        {
            new CollectionSectionChanged(type).Invoke();
        }
    }
}
