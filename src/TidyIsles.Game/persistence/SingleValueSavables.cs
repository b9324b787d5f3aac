/// <summary>Current level counter.</summary>
public sealed class LevelIndexSavable : CountSavable
{
}

/// <summary>Currency balance.</summary>
public sealed class CurrencySavable : CountSavable
{
}

/// <summary>Plastic collected and thrown out.</summary>
public sealed class PlasticSavable : CountSavable
{
}

/// <summary>Paper collected and thrown out.</summary>
public sealed class PaperSavable : CountSavable
{
}

/// <summary>Glass collected and thrown out.</summary>
public sealed class GlassSavable : CountSavable
{
}

/// <summary>Capacity upgrade level.</summary>
public sealed class BackPackLevel : CountSavable
{
    protected override int Maximum => UpgradeLevels.Highest;
}

/// <summary>Power / speed upgrade level.</summary>
public sealed class PowerLevel : CountSavable
{
    protected override int Maximum => UpgradeLevels.Highest;
}

/// <summary>Range / magnet upgrade level.</summary>
public sealed class MagnetLevel : CountSavable
{
    protected override int Maximum => UpgradeLevels.Highest;
}

/// <summary>Progress towards the next reward, in percent.</summary>
public sealed class RewardProgressSavable : CountSavable
{
    protected override int Maximum => 100;
}

/// <summary>Index of the island template used for the current island.</summary>
public sealed class IslandSavable : CountSavable
{
}

/// <summary>Total trash count of the island whose state is in the world files.</summary>
public sealed class IslandCountSavable : SingleValueSavable<int>
{
}

/// <summary>Size value of the island whose state is in the world files.</summary>
public sealed class IslandSizeSavable : SingleValueSavable<float>
{
}

/// <summary>Unique id of the featured collectible.</summary>
public sealed class ItemFeaturedSavable : SingleValueSavable<string>
{
    protected override string DefaultValue => "Default";
}

/// <summary>Unique id of the last unlocked collectible.</summary>
public sealed class LastUnlockedCollectibleSavable : SingleValueSavable<string>
{
    protected override string DefaultValue => string.Empty;
}

public sealed class HighScoreSavable : SingleValueSavable<int>
{
}

public sealed class PlayerSkeenSavable : SingleValueSavable<string>
{
    protected override string DefaultValue => "BigDefault";
}

/// <summary>Sound effects on.</summary>
public sealed class AudioSettingSavable : SingleValueSavable<bool>
{
    protected override bool DefaultValue => true;
}

/// <summary>Music on.</summary>
public sealed class MusicSettingSavable : SingleValueSavable<bool>
{
    protected override bool DefaultValue => true;
}

/// <summary>Vibrations on.</summary>
public sealed class VibrationsSettingSavable : SingleValueSavable<bool>
{
    protected override bool DefaultValue => true;
}

/// <summary>Developer mode switch.</summary>
public sealed class DeveloperModeSavable : SingleValueSavable<bool>
{
}

/// <summary>Show simulated adverts instead of real ones.</summary>
public sealed class FakeAdsSavable : SingleValueSavable<bool>
{
}

/// <summary>The privacy policy was accepted.</summary>
public sealed class PolicyAcceptedSavable : SingleValueSavable<bool>
{
}

/// <summary>The player bought the removal of adverts: no interstitials and no banner from then on.</summary>
public sealed class NoAdsSavable : SingleValueSavable<bool>
{
}
