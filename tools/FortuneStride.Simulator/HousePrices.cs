/*
 * Loads the player-house scene in a headless host and reads its prices by reflection, so names are
 * matched only at run time. Load finds the house screen, walks its items and asks Member for each
 * value by name. Its problem text is null exactly when the returned list has entries; the
 * exception types it catches become such a text, others reach the caller.
 */
using System.Collections;
using System.Reflection;
using FortuneStride.Game.Scenes;
using FortuneStride.Testing;

namespace FortuneStride.Simulator;

/// <summary>
/// The house's prices as the game has them: the player-house scene is built headless and its
/// house screen's item list read (each item's name, the price of each object, how many objects).
/// A build whose house is not there yet has no prices, and says so.
/// </summary>
public static class HousePrices
{
    public const string HouseScreenType = "SkinSelection";

    public static List<HouseItem> Load(out string? problem)
    {
        problem = null;
        try
        {
            using var host = new HeadlessHost(GameScenes.Create(), 1);
            host.Runtime.RethrowComponentErrors = false;
            var scene = host.Load(SceneNames.PlayerHouse);
            // Inactive objects are searched too, so a screen that is hidden after loading is still
            // found.
            var screen = scene.Roots
                .SelectMany(r => r.GetComponentsInChildren<FortuneStride.Platform.Core.Component>(includeInactive: true))
                .FirstOrDefault(c => c.GetType().Name == HouseScreenType);
            if (screen == null)
            {
                problem = "This build of the game has no house screen yet, so there are no prices to compare with.";
                return new List<HouseItem>();
            }
            if (Member(screen, "items") is not IEnumerable items)
            {
                problem = "The house screen has no item list.";
                return new List<HouseItem>();
            }
            var list = new List<HouseItem>();
            foreach (var item in items)
            {
                if (item == null) continue;
                string name = Member(item, "name") as string ?? "item";
                // A missing or non-int price becomes 0, and the check below then drops the item.
                int price = Member(item, "price") is int p ? p : 0;
                // Without a readable collection the item counts as one object; an empty collection
                // is raised to one below.
                int objects = Member(item, "_objects") is ICollection c ? c.Count : 1;
                if (price > 0) list.Add(new HouseItem(name, price, Math.Max(objects, 1)));
            }
            if (list.Count == 0) problem = "The house's items have no prices.";
            return list;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or TargetInvocationException)
        {
            problem = $"The house could not be read: {e.Message}";
            return new List<HouseItem>();
        }
    }

    /// <summary>
    /// Tries a field first, then a property, skipping indexers because they need arguments. Null
    /// means either no such member or a null value.
    /// </summary>
    private static object? Member(object target, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        var type = target.GetType();
        if (type.GetField(name, flags) is { } f) return f.GetValue(target);
        if (type.GetProperty(name, flags) is { } p && p.GetIndexParameters().Length == 0) return p.GetValue(target);
        return null;
    }
}
