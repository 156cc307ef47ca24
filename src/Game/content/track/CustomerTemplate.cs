using System.Numerics;
using Engine;
using Scripts.InGame.Customer;
using Scripts.InGame.Finish;

namespace Scripts.Content.Track;

/// <summary>
/// A customer standing beside the road with a long arm reaching over it. The root stands on the road's centre
/// line so the arm's local x is a place across the road; the arm follows the column's top cup and takes the
/// first carried cup that comes into its reach. Set <see cref="bonusMoney"/> above 0 for a bonus-stage customer.
/// </summary>
public sealed class CustomerTemplate : ObjectTemplate
{
    public bool isLeft;
    public bool canBuy = true;
    public bool canStun;
    public float stunValue = 2f;
    public float followSpeed = 4f;
    public float clampValue = 2.2f;
    public float standX = 3.7f;
    public int bonusMoney = -1;
    public Color shirt = TrackArt.Shirt;

    public override string Name => bonusMoney >= 0 ? "BonusCustomer" : "Customer";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        var side = isLeft ? -1f : 1f;

        var body = TrackArt.Empty(t, "Body", new Vector3(side * standX, 0f, 0.3f)).Transform;
        TrackArt.Box(body, "Legs", new Color(0.2f, 0.22f, 0.35f), new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 1.0f, 0.45f), shadow: true);
        TrackArt.Box(body, "Torso", shirt, new Vector3(0f, 1.45f, 0f), new Vector3(0.95f, 1.0f, 0.55f));
        TrackArt.Sphere(body, "Head", TrackArt.Skin, new Vector3(0f, 2.25f, 0f), new Vector3(0.62f, 0.66f, 0.62f));
        TrackArt.Sphere(body, "Hair", new Color(0.3f, 0.2f, 0.12f), new Vector3(0f, 2.45f, 0.06f), new Vector3(0.6f, 0.35f, 0.6f));

        // The arm is built for the right side; a negative x scale mirrors it to the left.
        var rest = 1.5f * clampValue * side;
        var arm = TrackArt.Empty(t, "Arm", new Vector3(rest, 1.0f, 0f));
        var at = arm.Transform;
        at.LocalScale = new Vector3(side, 1f, 1f);
        var reach = standX + 1f;
        var sleeve = TrackArt.Box(at, "Sleeve", shirt, new Vector3(reach * 0.5f + 0.35f, 0.45f, 0f), new Vector3(reach, 0.28f, 0.28f));
        TrackArt.Sphere(at, "Palm", TrackArt.Skin, new Vector3(0.2f, 0.45f, 0f), new Vector3(0.42f, 0.34f, 0.42f));
        TrackArt.Box(at, "Thumb", TrackArt.Skin, new Vector3(0.05f, 0.62f, -0.12f), new Vector3(0.12f, 0.24f, 0.12f));
        var hold = TrackArt.Empty(at, "CupHold", new Vector3(0f, -0.9f, 0f));

        var handAnimator = arm.AddComponent<AnimationController>();
        handAnimator.AddTrigger(CustomerHand.DrinkTrigger);
        handAnimator.AddState("Reach");
        var drink = new AnimationClip("Drink");
        drink.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, 1f, 0.6f, 1.9f));
        drink.SetCurve("", AnimatedProperty.EulerZ, AnimationCurve.EaseInOut(0f, 0f, 0.6f, 25f));
        handAnimator.AddState("Drink", drink);
        handAnimator.AddAnyStateTransition("Drink").WhenTrigger(CustomerHand.DrinkTrigger);
        handAnimator.DefaultState = "Reach";

        root.AddComponent(new CustomerArmStretch { arm = at, sleeve = sleeve.Transform, shoulderX = side * (standX - 0.3f) });
        if (bonusMoney >= 0) root.AddComponent(new BonusTrigger { bonusMoney = bonusMoney });
        // The cup it takes is held here: its room is made with the level, not when the cup arrives.
        hold.Transform.ReserveChildren(1);
        root.AddComponent(new CustomerHand
        {
            handAnimator = handAnimator,
            buckTransform = hold.Transform,
            rotationRoot = at,
            followSpeed = followSpeed,
            clampValue = clampValue,
            stunValue = stunValue,
            canStun = canStun,
            canBuy = canBuy,
        });
        // The reach: from just past the centre line to as far out as the arm may go.
        var near = isLeft ? 0.5f : -0.5f;
        var far = side * clampValue;
        TrackArt.Trigger(root, new Vector3((near + far) * 0.5f, 0.8f, 0f), new Vector3(MathF.Abs(far - near), 1.6f, 0.9f));

        var sign = TrackArt.Empty(body, "Sign", new Vector3(0f, 3.05f, 0f));
        var label = canBuy ? (bonusMoney > 0 ? "+" + bonusMoney : "$") : "FREE?";
        sign.AddComponent(new BoardText { Height = 0.3f, Color = canBuy ? TrackArt.Gold : new Color(1f, 0.5f, 0.45f) }).Text = label;
        return root;
    }
}
