using System.Collections;
using Spinward.Engine.UI;

namespace Spinward.Game.Level;

/// <summary>
/// Scrolls the stage through its waypoints while the progress bar fills, so the arena seems to advance with
/// the bar; it holds still whenever the bar does.
/// </summary>
public class WorldMover : Component
{
    public LevelManager? levelManager;
    public ProgressBar? progress;
    public Vector2[] destinations = Array.Empty<Vector2>();
    public Slider? progressSlider;
    public Vector2 startPosition;
    public float movingTime;
    public float step;
    public int numberOfWaypoints;
    public int currentWayPoint;
    public bool moveStarted;

    protected override void Awake()
    {
        levelManager ??= FindObjectOfType<LevelManager>();
        progress ??= levelManager?.progressBar ?? FindObjectOfType<ProgressBar>();
        progressSlider = progress?.progress;
        numberOfWaypoints = destinations.Length;
        startPosition = transform.position;
        currentWayPoint = 0;
        step = 0f;
        float total = progress?.GetFulfilmentTime() ?? 5f;
        // A bar already part-filled leaves the stage less time to cover the same ground.
        float filled = progressSlider?.value ?? 0f;
        movingTime = numberOfWaypoints > 0 ? total - total * filled / numberOfWaypoints : total;
    }

    protected override void Update()
    {
        if (moveStarted || levelManager is null || !levelManager.gameIsStarted) return;
        moveStarted = true;
        if (numberOfWaypoints > 0) StartCoroutine(Move());
    }

    IEnumerator Move()
    {
        while (currentWayPoint < numberOfWaypoints)
        {
            yield return null;
            if (levelManager!.gameIsFinished || levelManager.isNeedTutorial) continue;
            var destination = destinations[currentWayPoint];
            step += movingTime > 0f ? Time.deltaTime / movingTime * numberOfWaypoints : 1f;
            if (step < 1f)
            {
                transform.position = Vector2.Lerp(startPosition, destination, step);
                continue;
            }
            transform.position = destination;
            startPosition = destination;
            step = 0f;
            currentWayPoint++;
        }
    }
}
