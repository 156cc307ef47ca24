using System.Numerics;
using System.Reflection;
using Engine;
using Scripts.Content.Runner;

namespace Game.Tests.Content;

/// <summary>
/// A value a template authors is the only one: the component it sets carries no other default of its own that the
/// template then overrides (changing such a default would do nothing in play).
/// </summary>
public class TemplateValueTests : GameFixture
{
    /// <summary>Defaults a component keeps on purpose, which templates may override: what it starts from when built in
    /// code, and what its remote setting falls back to.</summary>
    private static readonly HashSet<string> KeptDefaults = new(StringComparer.Ordinal)
    {
        "BuckPoint.followSpeed", "CustomerHand.canStun", "LidMachine.price", "SleeveCollider.price",
        "PlayerBonusTrigger.speed", "PlayerBonusTrigger.rankTextOffsetValue", "PosMachine.offsetSpeed",
        "Player.boingDelay", "Player.rushSpeed",
    };

    /// <summary>Every template the game builds without arguments: the ones with a shared instance or a plain constructor.</summary>
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var type in typeof(CupTemplate).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ObjectTemplate).IsAssignableFrom(type)) continue;
            if (type.GetField("Instance", BindingFlags.Public | BindingFlags.Static) != null || type.GetConstructor(Type.EmptyTypes) != null)
                data.Add(type.FullName!);
        }
        return data;
    }

    private static ObjectTemplate Create(string name)
    {
        var type = typeof(CupTemplate).Assembly.GetType(name)!;
        return type.GetField("Instance", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as ObjectTemplate
            ?? (ObjectTemplate)Activator.CreateInstance(type)!;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_is_the_only_source_of_the_values_it_sets(string template)
    {
        var root = Create(template).Instantiate(Vector3.Zero, Quaternion.Identity);
        var competing = new List<string>();
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var type = component.GetType();
            if (type.Assembly != typeof(CupTemplate).Assembly || type.GetConstructor(Type.EmptyTypes) == null) continue;
            var fresh = Activator.CreateInstance(type)!;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!(field.FieldType.IsPrimitive || field.FieldType.IsEnum || field.FieldType == typeof(string))) continue;
                if (KeptDefaults.Contains($"{type.Name}.{field.Name}")) continue;
                var own = field.GetValue(fresh);
                var built = field.GetValue(component);
                var unset = field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
                if (!Equals(own, built) && !Equals(own, unset)) competing.Add($"{type.Name}.{field.Name}: {own} on the component, {built} from the template");
            }
        }
        Assert.True(competing.Count == 0, string.Join("\n", competing.Distinct()));
    }
}
