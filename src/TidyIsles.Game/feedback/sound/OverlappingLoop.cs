using System.Collections;
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

/// <summary>
/// Repeats a clip forever by starting a new copy <c>transitionDuration</c> seconds before the last one ends, so
/// the copies overlap and hide the seam (clips made for this fade in and out over that time).
/// </summary>
internal static class OverlappingLoop
{
    public static IEnumerator Run(AudioSource source, AudioClip? clip, float transitionDuration)
    {
        if (clip is null)
        {
            yield break;
        }

        // At most two copies overlap: a transition as long as the clip would otherwise restart it every frame.
        var interval = MathF.Max(clip.length - transitionDuration, clip.length * 0.5f);

        // Real time, like the sound itself: a slowed or paused game must not stretch the gaps.
        var wait = new WaitForSecondsRealtime(interval);
        while (true)
        {
            source.PlayOneShot(clip);
            yield return wait;
        }
    }
}
