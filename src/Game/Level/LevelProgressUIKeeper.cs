using Spinward.Engine.UI;
using Spinward.Game.State;

namespace Spinward.Game.Level;

/// <summary>
/// A strip of level pictures centred on the current level: boss levels show their boss, the others their
/// number, and pictures past the last level are hidden. Pictures for levels below 1 are left as the scene made
/// them. Each picture is a background image whose first child is the boss image, with a number text inside.
/// </summary>
public class LevelProgressUIKeeper : Component
{
    public GameObject[] pictures = Array.Empty<GameObject>();

    public static GameObject[] levelPictures { get => RunState.Current.levelPictures; set => RunState.Current.levelPictures = value; }
    public static Image?[] levelPicBackgrounds { get => RunState.Current.levelPicBackgrounds; set => RunState.Current.levelPicBackgrounds = value; }
    public static Image?[] bossImages { get => RunState.Current.bossImages; set => RunState.Current.bossImages = value; }
    public static Text?[] levelTexts { get => RunState.Current.levelTexts; set => RunState.Current.levelTexts = value; }
    public static int numberOfPics { get => RunState.Current.numberOfPics; set => RunState.Current.numberOfPics = value; }

    protected override void Awake()
    {
        // A keeper brings its own pictures; the shared ones would belong to a scene that may be gone by now.
        if (pictures.Length > 0 || CacheIsGone()) Gather(pictures);
        SetUI();
    }

    static bool CacheIsGone()
    {
        foreach (var picture in levelPictures)
            if (!IsAlive(picture)) return true;
        return levelPictures.Length == 0;
    }

    static void Gather(GameObject[] from)
    {
        levelPictures = from.ToArray();
        numberOfPics = from.Length;
        levelPicBackgrounds = new Image?[numberOfPics];
        bossImages = new Image?[numberOfPics];
        levelTexts = new Text?[numberOfPics];
        for (int i = 0; i < numberOfPics; i++)
        {
            var picture = from[i];
            if (!IsAlive(picture)) continue;
            levelPicBackgrounds[i] = picture.GetComponent<Image>();
            bossImages[i] = picture.transform.childCount > 0 ? picture.transform.GetChild(0).gameObject.GetComponent<Image>() : null;
            levelTexts[i] = picture.GetComponentInChildren<Text>(includeInactive: true);
        }
    }

    /// <summary>The level picture <paramref name="picture"/> stands for: the middle picture is the current level.</summary>
    public static int LevelOf(int picture, int currentLevel, int pictureCount) =>
        currentLevel + (pictureCount + 1) / 2 + picture - pictureCount;

    public void SetUI()
    {
        int current = StateHolder.GetCurrentLevel();
        for (int i = 0; i < numberOfPics; i++)
        {
            int level = LevelOf(i, current, numberOfPics);
            if (level <= 0 || !IsAlive(levelPictures[i])) continue;
            bool boss = BossLevels.LevelIsBossLevel(level);
            MarkAsBoss(i, boss);
            if (!boss && levelTexts[i] is { } text) text.text = level.ToString();
            DisablePictureIfLevelExceeds(level, i);
        }
    }

    /// <summary>A boss level shows its boss in place of its number.</summary>
    public void MarkAsBoss(int picture, bool isBoss)
    {
        if (bossImages[picture] is { } bossImage) bossImage.enabled = isBoss;
        if (levelTexts[picture] is { } text) text.enabled = !isBoss;
    }

    public static void DisablePictureIfLevelExceeds(int level, int picture)
    {
        if (IsAlive(levelPictures[picture])) levelPictures[picture].SetActive(level <= LevelLoader.numberOfLevels);
    }
}
