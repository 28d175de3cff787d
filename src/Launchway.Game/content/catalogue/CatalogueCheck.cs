/*
 * Checks the truck and level tables of a catalogue and returns what is wrong as sentences, rather
 * than throwing at the first bad row. The entry point makes one list and hands it down through the
 * truck checks, which pass on to the missile and stat checks, and then through the level checks.
 * Each check only appends to that list, so the order of the messages follows the order of the
 * tables. No state is kept between calls.
 */
using System.Text.RegularExpressions;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Content.Catalogue;

/// <summary>
/// The rules a catalogue row must keep for the screens and the levels to be built from it. Each problem names the
/// row, so a typo in a table is told in words before any screen is built.
/// </summary>
public static partial class CatalogueCheck
{
    /// <summary>The ownership keys of a missile list cover missiles 0 to 14.</summary>
    public const int MaxMissilesPerList = PrefKeys.MissilesPerList;

    /// <summary>
    /// An empty result means that no rule was broken; deciding what to do about problems is left to
    /// the caller.
    /// </summary>
    public static IReadOnlyList<string> Problems(GameCatalogue catalogue)
    {
        var problems = new List<string>();
        CheckTrucks(catalogue.Trucks, problems);
        CheckLevels(catalogue.MenuLevels, problems);
        return problems;
    }

    private static void CheckTrucks(IReadOnlyList<TruckDefinition> trucks, List<string> problems)
    {
        // The first truck is read only in the else branch, so an empty table yields a message
        // instead of an index error. The price rule in the loop starts at row 1 because row 0 is
        // settled here.
        if (trucks.Count == 0) problems.Add("there are no trucks: the garage needs at least the free one");
        else if (trucks[0].Price != 0) problems.Add($"truck 0 \"{trucks[0].Name}\" costs {trucks[0].Price}: the first truck is the free one");
        // Once a truck without a list is met this stays true, so in the order list, standard, list
        // the third truck is reported, as is any later one with a list.
        bool listsEnded = false;
        for (int i = 0; i < trucks.Count; i++)
        {
            var t = trucks[i];
            string row = $"truck {i} \"{t.Name}\"";
            if (t.Index != i) problems.Add($"{row} is numbered {t.Index}");
            if (string.IsNullOrWhiteSpace(t.Name)) problems.Add($"truck {i} has no name");
            if (i > 0 && t.Price <= 0) problems.Add($"{row} has no price");
            foreach (var (what, colour) in new[] { ("body", t.BodyColour), ("cab", t.CabColour), ("trim", t.TrimColour) })
                if (!Colour().IsMatch(colour)) problems.Add($"{row}: the {what} colour \"{colour}\" is not #RRGGBB");
            if (t.Axles is < 2 or > 4) problems.Add($"{row} has {t.Axles} axles; a truck has 2 to 4");
            if (t.Length <= 0f || t.Width <= 0f || t.Mass <= 0f) problems.Add($"{row} needs a length, a width and a mass");
            CheckStats(t.Stats, row, problems);

            // The two sides are equal in just the wrong cases: true and true means both are given,
            // false and false means neither is.
            if (t.HasMissileList == (t.StandardMissile != null)) problems.Add($"{row} needs either a missile list or a standard missile, not both or neither");
            // The missile keys and the chosen missiles are kept per list, and list k belongs to truck k.
            if (t.HasMissileList && listsEnded) problems.Add($"{row} has a missile list after a truck without one: trucks with lists come first");
            if (!t.HasMissileList) listsEnded = true;
            if (t.MissileList.Count > MaxMissilesPerList) problems.Add($"{row} lists {t.MissileList.Count} missiles; a list holds at most {MaxMissilesPerList}");
            for (int m = 0; m < t.MissileList.Count; m++)
            {
                var missile = t.MissileList[m];
                string place = $"{row}, missile {m} \"{missile.Name}\"";
                if (missile.Index != m) problems.Add($"{place} is numbered {missile.Index}");
                if (m == 0 && missile.Price != 0) problems.Add($"{place} costs {missile.Price}: the first missile of a list is free");
                if (m > 0 && missile.Price <= 0) problems.Add($"{place} has no price");
                CheckMissile(missile, place, problems);
            }
            if (t.StandardMissile is { } standard) CheckMissile(standard, $"{row}, its standard missile \"{standard.Name}\"", problems);
            // Names need to differ only within one truck's list; the same name under another truck
            // passes. The comparison is case-sensitive.
            if (t.MissileList.Select(m => m.Name).Distinct().Count() != t.MissileList.Count) problems.Add($"{row} lists two missiles of one name");
        }
        // Grouping gives one message per repeated name, even when three trucks share it.
        foreach (var name in trucks.GroupBy(t => t.Name).Where(g => g.Count() > 1).Select(g => g.Key))
            problems.Add($"two trucks are called \"{name}\"");
    }

    private static void CheckMissile(MissileDefinition missile, string place, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(missile.Name)) problems.Add($"{place} has no name");
        if (missile.Length <= 0f || missile.Radius <= 0f) problems.Add($"{place} needs a length and a radius");
        if (!Colour().IsMatch(missile.BodyColour) || !Colour().IsMatch(missile.StripeColour)) problems.Add($"{place}: its colours are not #RRGGBB");
        CheckStats(missile.Stats, place, problems);
    }

    private static void CheckStats(VehicleStats s, string place, List<string> problems)
    {
        // Both 0 and 1 are allowed. The return stops at the first bad bar, so a set of stats adds
        // at most one problem.
        foreach (float bar in new[] { s.Speed, s.Handling, s.Acceleration, s.Grip })
            if (bar is < 0f or > 1f) { problems.Add($"{place}: a stat bar of {bar} lies outside 0 to 1"); return; }
    }

    private static void CheckLevels(IReadOnlyList<LevelDefinition> levels, List<string> problems)
    {
        if (levels.Count == 0) problems.Add("there are no menu levels");
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            // Messages count levels from 1 while Index counts from 0: the fifth row with Index 3
            // is told as "level 5" numbered 3, where 4 was expected.
            string row = $"level {i + 1} \"{l.Title}\"";
            if (l.Index != i) problems.Add($"{row} is numbered {l.Index}");
            if (string.IsNullOrWhiteSpace(l.Title)) problems.Add($"level {i + 1} has no title");
            // The count is tested separately because Any is false for an empty road, which would
            // otherwise pass.
            if (l.Road.Count == 0 || l.Road.Any(s => s.Length <= 0f)) problems.Add($"{row}: every piece of road needs a length");
            // Both ends of the road are allowed: on an 800 m road, zones at 0 and 800 pass and one
            // at 801 is reported.
            foreach (var zone in l.Zones.Where(z => z.Distance < 0f || z.Distance > l.RoadLength))
                problems.Add($"{row}: the {zone.Kind} at {zone.Distance} m lies off its {l.RoadLength} m road");
            // A missing zone and a doubled one give the same message. Kinds outside these four may
            // occur any number of times.
            foreach (var kind in new[] { ZoneKind.CheckPoint, ZoneKind.Parking, ZoneKind.MissileLoading, ZoneKind.BarrierExit })
                if (l.ZonesOf(kind).Count() != 1) problems.Add($"{row} needs exactly one {kind}");
            if (l.Target.Size is < 1 or > 3) problems.Add($"{row}: the target's size {l.Target.Size} is not 1 to 3");
        }
        foreach (var title in levels.GroupBy(l => l.Title).Where(g => g.Count() > 1).Select(g => g.Key))
            problems.Add($"two levels are called \"{title}\"");
    }

    /// <summary>
    /// Needs the hash and six hex digits in either case: "#12aB3F" matches, while "#FFF" and "red"
    /// do not.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex Colour();
}
