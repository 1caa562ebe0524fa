using Spinward.Engine.Animation;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The hero selector: four icons, one per hero and its inner blade, and a frame on the one shown. A touch moves
/// the frame one icon towards the touched one, never further, and changes the hero with it.
/// </summary>
public class InnerBladeProgressBar : Component
{
    public static int currentlyShowedBladeIndex { get => RunState.Current.currentlyShowedBladeIndex; set => RunState.Current.currentlyShowedBladeIndex = value; }

    static readonly string[] showClips = { "ShowFirst", "ShowSecond", "ShowThird", "ShowFourth" };

    public MenuManager? menu;
    public AnimationPlayer? bladeSwitch;
    /// <summary>2 to 1, 3 to 2, 1 to 2, 2 to 3, 3 to 4, 4 to 3.</summary>
    public AnimationClip?[] bladeSwitchAnimations = new AnimationClip?[6];
    /// <summary>The lock over each icon, shown while its hero is locked.</summary>
    public GameObject?[] locks = Array.Empty<GameObject?>();

    protected override void Start() => SetCurrentBladeIcon(CurrentPlayerState.GetCurrentInnerBlades());

    // Heroes unlock while the menu is up (back from a level): the locks follow.
    protected override void Update()
    {
        for (int i = 0; i < locks.Length; i++)
            if (IsAlive(locks[i])) locks[i]!.SetActive(!StateHolder.HeroUnlocked((Enums.Heroes)(i + 1)));
    }

    /// <summary>The next icon shown and the clip that moves the frame there, a step from the shown one towards the touched one.</summary>
    public static (int shown, int clip) Step(int shown, int touched)
    {
        switch (shown)
        {
            case 1: return (2, 2);
            case 2: return touched == 1 ? (1, 0) : (3, 3);
            case 3: return touched == 4 ? (4, 4) : (2, 1);
            case 4: return (3, 5);
            default:
                Log.Error("Unexpected blade index!");
                return (shown, 0);
        }
    }

    public void ChooseBlade(int touchedBlade)
    {
        if (!MenuManager.canChangeHero || touchedBlade == currentlyShowedBladeIndex) return;
        if (touchedBlade is < 1 or > 4)
        {
            Log.Error("Unexpected blade index!");
            return;
        }
        var (shown, clip) = Step(currentlyShowedBladeIndex, touchedBlade);
        if (shown == currentlyShowedBladeIndex)
        {
            Play(clip);
            return;
        }
        MenuManager.canChangeHero = false;
        currentlyShowedBladeIndex = shown;
        CurrentPlayerState.SetCurrentHero((Enums.Heroes)shown);
        CurrentPlayerState.SetCurrentInnerBlades((Enums.InnerBlades)(shown - 1));
        Play(clip);
        if (IsAlive(menu)) menu!.StartCoroutine(menu.ChangeHero());
        else MenuManager.canChangeHero = true;
    }

    public void SetCurrentBladeIcon(Enums.InnerBlades blade)
    {
        int index = blade is >= Enums.InnerBlades.First and <= Enums.InnerBlades.Fourth ? (int)blade : 0;
        bladeSwitch?.Play(showClips[index]);
        currentlyShowedBladeIndex = index + 1;
    }

    void Play(int clip)
    {
        if (clip >= 0 && clip < bladeSwitchAnimations.Length && bladeSwitchAnimations[clip] is { } c) bladeSwitch?.Play(c.name);
    }
}
