using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Achievements.Conditions;

namespace Plix.Tools.Checks;

/// <summary>
/// An achievement that the engine could never count, or two that share what keeps their progress. The game loads such a
/// list without complaint, so the import of the authors' sheet refuses it and <c>check</c> fails on it.
/// </summary>
public sealed class AchievementDefinitionsCheck : ICheck
{
    public IEnumerable<string> Conclude() =>
        FaultsOf(App.Current.Services.Resolve<AchievementsDataService>().AchievementsData.AchievementsInfos)
            .Select(fault => $"{AchievementsData.ResourcePath}: {fault}");

    /// <param name="placeOf">Names a definition by its index in the list; by default "number 1" for the first.</param>
    public static List<string> FaultsOf(IReadOnlyList<AchievementInfo> definitions, Func<int, string>? placeOf = null)
    {
        placeOf ??= index => $"number {index + 1}";
        if (definitions.Count == 0)
            return ["there is no achievement"];

        DefaultConditionsRegistry.RegisterDefaultConditions();
        CustomConditionRegistry.Register();
        var faults = new List<string>();
        foreach (var (place, definition) in definitions.Index())
        {
            var known = string.Join(
                ", ",
                new[] { definition.UniqueAchievementId, definition.Name }.Where(text => text.Length > 0)
            );
            var name = known.Length > 0 ? $"{placeOf(place)} ({known})" : placeOf(place);
            if (definition.UniqueAchievementId.Length == 0)
                faults.Add($"{name} has no UniqueAchievementId, which keys its progress");
            if (definition.AchievementEvent.Length == 0)
                faults.Add($"{name} listens to no event");
            if (ConditionFactory.Create(definition.Condition) is null)
                faults.Add($"{name} has the condition \"{definition.Condition}\", which is not one the game knows");
            if (definition.StepsNeeded < 1)
                faults.Add($"{name} needs {definition.StepsNeeded} steps, so it would be unlocked by nothing");
        }

        faults.AddRange(Repeated(definitions, placeOf, "Id", definition => $"{definition.Id}"));
        faults.AddRange(
            Repeated(definitions, placeOf, "UniqueAchievementId", definition => definition.UniqueAchievementId)
        );
        return faults;
    }

    private static IEnumerable<string> Repeated(
        IReadOnlyList<AchievementInfo> definitions,
        Func<int, string> placeOf,
        string what,
        Func<AchievementInfo, string> key
    ) =>
        definitions
            .Select((definition, place) => (Key: key(definition), Place: placeOf(place)))
            .Where(entry => entry.Key.Length > 0)
            .GroupBy(entry => entry.Key)
            .Where(group => group.Count() > 1)
            .Select(group =>
                $"{string.Join(", ", group.Select(entry => entry.Place))} share the {what} \"{group.Key}\""
            );
}
