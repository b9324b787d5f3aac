/// <summary>
/// The grow animation of a flower spot. The scale-tween animation implements it; a spot finds it on its own object
/// at creation and grows without a visible animation when there is none.
/// </summary>
public interface IGrowAnimation
{
    /// <summary>Plays the animation with its sound and feedback.</summary>
    void Play();

    /// <summary>Plays the animation silently (a restored island).</summary>
    void PlayNoSound();
}
