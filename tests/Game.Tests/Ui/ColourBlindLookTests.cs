/*
 * Switches the colour-blind look on and off while an inventory dot and two fillers already exist,
 * and reads which of their child objects are active. The checks follow each SetColourBlindSafe
 * call without running a frame, so the change has to reach live objects within the call itself.
 */
using Engine;
using Engine.Services;
using Scripts.Content.Runner;
using Scripts.InGame.Liquid;

namespace Game.Tests.Ui;

public class ColourBlindLookTests : UiFixture
{
    [Fact]
    public void The_safe_look_adds_signs_and_shapes_at_once_and_the_plain_look_takes_them_away()
    {
        Scripts.UI.GameFeatures.SkinShop = true;
        Start();
        var road = new SceneObject("Road");
        var bad = FillerTemplate.Create(LiquidType.Poop, 3f, road.Transform);
        var good = FillerTemplate.Create(LiquidType.Milk, 3f, road.Transform);
        var dot = Ui.inventoryRedDot!;
        dot.SetActive(true);
        Frame();
        var mark = dot.Transform.Find("Mark")!.SceneObject;
        Assert.True(dot.ActiveInHierarchy);
        SceneObject Part(SceneObject filler, string name) => filler.Transform.Find(name)!.SceneObject;

        // In the plain look the solid edge marks both fillers, and the dot's mark and the dashed
        // edge exist but are switched off.
        Assert.Equal((false, true, false, true), (mark.ActiveSelf, Part(bad, "Edge").ActiveSelf, Part(bad, "Dashed Edge").ActiveSelf, Part(good, "Edge").ActiveSelf));

        Accessibility.SetColourBlindSafe(true, ServiceRegistry.Preferences);
        // Only the bad filler trades its solid edge for the dashed one; the good filler keeps its
        // own and has no dashed child at all.
        Assert.Equal((true, false, true, true), (mark.ActiveSelf, Part(bad, "Edge").ActiveSelf, Part(bad, "Dashed Edge").ActiveSelf, Part(good, "Edge").ActiveSelf));
        Assert.Null(good.Transform.Find("Dashed Edge"));

        // A zone out of play meanwhile comes back in the look chosen while it was away.
        bad.SetActive(false);
        // The bad filler is inactive during this switch, so it has to pick up the current look
        // when it is activated again.
        Accessibility.SetColourBlindSafe(false, ServiceRegistry.Preferences);
        Assert.False(mark.ActiveSelf);
        bad.SetActive(true);
        Assert.Equal((true, false), (Part(bad, "Edge").ActiveSelf, Part(bad, "Dashed Edge").ActiveSelf));
        // Switching off stores an explicit "0" and does not merely drop the key.
        Assert.Equal("0", ServiceRegistry.Preferences.GetString(Accessibility.ColourBlindSafeKey));
    }
}
