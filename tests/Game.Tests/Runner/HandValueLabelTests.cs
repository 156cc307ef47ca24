/*
 * Checks that the label over the hand hides for the text "0" and shows for "25", with a tagged
 * main camera in the scene.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;

namespace Game.Tests.Runner;

public class HandValueLabelTests : RunnerFixture
{
    [Theory]
    [InlineData("0", false)]
    [InlineData("25", true)]
    public void The_money_over_the_hand_shows_only_when_there_is_money(string value, bool shown)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 4f, -8f);
        camera.SceneObject.Tag = "MainCamera";
        var label = new SceneObject("Hand").AddComponent<HandValueLabel>();
        // Starting from "7" makes the "0" case hide a label that held money.
        label.Text = "7";
        Frames(1);
        label.Text = value;
        Frames(1);
        Assert.Equal(shown, label.IsShowing);
    }
}
