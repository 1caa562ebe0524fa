using Spinward.Engine.Rendering;
using Spinward.Game.Visuals;

namespace Spinward.Game.Enemies;

/// <summary>Removes an object once it has been on screen and has left it again. Such a removal is no kill.</summary>
public class DestroyOnScreenExit : Component
{
    public Renderer? enemy;
    public Camera? cameraToKeepOn;
    public bool alreadyInGame;

    protected override void Start()
    {
        enemy ??= GetComponentInChildren<Renderer>();
        cameraToKeepOn ??= Camera.main;
    }

    protected override void Update()
    {
        if (!IsAlive(enemy) || !IsAlive(cameraToKeepOn)) return;
        bool visible = enemy!.IsVisibleFrom(cameraToKeepOn!);
        if (!alreadyInGame) alreadyInGame = visible;
        else if (!visible) Destroy(gameObject);
    }
}
