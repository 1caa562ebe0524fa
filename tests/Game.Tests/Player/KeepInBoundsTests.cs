/*
 * Checks that KeepInBounds holds an object's whole picture inside the camera's view, first with a
 * bare object and then with the real hero dragged by a finger. On each side the limit is the
 * camera's position plus half the view, less half the picture and the offset.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Player;

namespace Spinward.Game.Tests.Player;

[Collection("Game")]
public sealed class KeepInBoundsTests
{
    // The view is 2.8125 units either side of the camera across and 5 up and down.
    [Theory]
    [InlineData(10f, 0f, 0f, 0f, 2.3125f, 0f)]
    [InlineData(-10f, -10f, 0f, 0f, -2.3125f, -4.5f)]
    [InlineData(10f, 10f, 0.25f, 0f, 2.0625f, 4.25f)]
    [InlineData(1f, 2f, 0f, 0f, 1f, 2f)]
    [InlineData(10f, 0f, 0f, 1f, 3.3125f, 0f)]
    public void An_object_pushed_past_the_edge_stays_fully_in_view(float x, float y, float offset, float cameraX, float expectedX, float expectedY)
    {
        using var scene = new HeroScene();
        scene.Camera.transform.position = new Vector2(cameraX, 0f);
        var go = new GameObject("Keeper");
        // A 1 x 1 unit picture on a child, the way the hero carries its own.
        var picture = new GameObject("Picture");
        picture.transform.SetParent(go.transform, false);
        picture.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(100, 100, "square"));
        var keeper = go.AddComponent<KeepInBounds>();
        // With the half picture of 0.5, the right limit is 2.8125 - 0.5 = 2.3125. An offset of
        // 0.25 brings it to 2.0625, and a camera moved to 1 shifts it to 3.3125.
        keeper.xOffset = keeper.yOffset = offset;
        scene.Frames(1);

        go.transform.position = new Vector2(x, y);
        scene.Frames(1);
        Assert.Equal(expectedX, go.transform.position.X, 4);
        Assert.Equal(expectedY, go.transform.position.Y, 4);
    }

    [Fact]
    public void The_built_hero_dragged_past_the_edge_is_pressed_against_it_with_its_picture_in_view()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        hero.ScreenKeeper.enabled = true;
        var input = scene.Backend.ScriptedInput;
        input.Press(HeroScene.Pixel(0.5f, 0.5f));
        scene.Frames(2);
        // The finger ends at 2.5 units, pixel 510 of 540, so it stays inside the view itself.
        for (int i = 1; i <= 20; i++)
        {
            input.MoveTo(HeroScene.Pixel(0.5f + i * 0.1f, 0.5f));
            scene.Frames(1);
        }
        // The sprite's size is unscaled, so the hero's 1.15 scale is applied here.
        float halfPicture = hero.Sprite.sprite!.size.X * 1.15f / 2f;
        Assert.Equal(2.8125f - halfPicture, hero.Hero.transform.position.X, 3);
    }
}
