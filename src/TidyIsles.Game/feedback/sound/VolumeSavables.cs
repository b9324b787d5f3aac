/// <summary>Loudness of the music, 0 to 1; the music switch (<see cref="MusicSettingSavable"/>) is its mute.</summary>
public sealed class MusicVolumeSavable : SingleValueSavable<float>
{
    protected override float DefaultValue => 1f;
}

/// <summary>Loudness of the sound effects, 0 to 1; the sound switch (<see cref="AudioSettingSavable"/>) is its mute.</summary>
public sealed class SoundVolumeSavable : SingleValueSavable<float>
{
    protected override float DefaultValue => 1f;
}
