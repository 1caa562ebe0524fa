using System.Collections;
using Spinward.Engine.UI;

namespace Spinward.Game.Visuals;

/// <summary>
/// Plays flip-books on its object's image as a chain: an animation that does not loop hands over to the next in
/// the list when it ends; a looping one repeats until stopped, and stopping it hands over to the next.
/// </summary>
public class SpriteAnimationController : Component
{
    public Image? thisImage;
    public List<SpriteAnimation> Animations = new();
    public AnimationState animationState = AnimationState.Wait;
    public bool PlayOnCreate;
    public int nextIndex;

    protected override void Awake()
    {
        thisImage ??= GetComponent<Image>();
        for (int i = 0; i < Animations.Count; i++)
            if (string.IsNullOrEmpty(Animations[i].Name)) Animations[i].Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayOnCreate)
        {
            Play();
            playedOnCreate = true;
        }
    }

    // The enable that follows creation would start the same animation a second time.
    bool playedOnCreate;

    protected override void OnEnable()
    {
        if (playedOnCreate)
        {
            playedOnCreate = false;
            return;
        }
        if (nextIndex >= 0 && nextIndex < Animations.Count) Play(Animations[nextIndex]);
    }

    protected override void OnDisable() => animationState = AnimationState.Wait;

    public void Play()
    {
        if (Animations.Count > 0) Play(Animations[0]);
    }

    public void Play(SpriteAnimation spriteAnimation) => StartCoroutine(Run(spriteAnimation));

    public void StopAnimating() => animationState = AnimationState.Stopping;

    IEnumerator Run(SpriteAnimation animation)
    {
        if (animationState == AnimationState.InLoop)
        {
            animationState = AnimationState.Stopping;
            while (animationState == AnimationState.Stopping) yield return null;
        }
        animationState = AnimationState.InProgress;
        if (animation.Delay > 0f) yield return WaitForSeconds.Of(animation.Delay);
        if (animation.Loop) animationState = AnimationState.InLoop;

        float frameTime = 1f / Math.Max(1, animation.FPS);
        do
        {
            foreach (var frame in animation.Frames)
            {
                if (animationState == AnimationState.Stopping) break;
                if (thisImage is not null) thisImage.sprite = frame;
                yield return WaitForSeconds.Of(frameTime);
            }
        } while (animationState == AnimationState.InLoop && animation.Frames.Count > 0);

        animationState = AnimationState.Wait;
        if (nextIndex + 1 < Animations.Count)
        {
            nextIndex++;
            Play(Animations[nextIndex]);
        }
    }
}
