namespace Spinward.Game.Enemies;

/// <summary>The screen-edge reflector for a moving camera: the edges are measured around the camera's current place.</summary>
public class ScreenBouncerDynamic : ScreenBouncerStatic
{
    public Vector2 colliderCenter;

    protected override Vector2 ScreenCentre() => IsAlive(cameraToKeepOn) ? cameraToKeepOn!.transform.position : Vector2.Zero;

    protected override bool StrictTop => true;

    protected override void Update()
    {
        if (currentCollider is not null) colliderCenter = currentCollider.bounds.center;
        base.Update();
    }
}
