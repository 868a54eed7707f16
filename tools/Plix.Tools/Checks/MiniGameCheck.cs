/*
 * Checks that a mini-game's steps, the things bound to them by SequenceID and its pass zones fit
 * together. A root without a MiniGamesWithTable yields nothing. Otherwise the step list is judged
 * first, then each bound thing alone, then the cures of each step as a group, and last the zones.
 */
namespace Plix.Tools.Checks;

/// <summary>Wiring of a mini-game's steps that would stall it or skip a step.</summary>
public sealed class MiniGameCheck : ICheck
{
    public IEnumerable<string> Inspect(Node root)
    {
        if (root.Find<MiniGamesWithTable>() is not { } game)
            return [];

        var bound = root.FindAll<ISequenceCorresponding>(includeInactive: true);
        return Steps(game)
            .Concat(bound.SelectMany(thing => Binding(game, thing)))
            .Concat(
                game.cureSequence.SelectMany(step =>
                    Counting(step, [.. bound.OfType<Cure>().Where(cure => cure.SequenceID == step.sequenceDropID.id)])
                )
            )
            .Concat(root.FindAll<PassZone>(includeInactive: true).SelectMany(Sweeping));
    }

    private static IEnumerable<string> Steps(MiniGamesWithTable game)
    {
        foreach (var twins in game.cureSequence.CountBy(step => step.sequenceDropID.id).Where(id => id.Value > 1))
            yield return $"{twins.Value} steps are called \"{twins.Key}\"";
        if (game.cureSequence is [] or [.., { lastInTable: true }])
            yield return "the game has no steps, or its last step asks for another page";

        // Running count of things spawned by earlier steps and not yet removed. Spawning 3 and
        // then 2 makes 5, so a later delCure step with a count_Parts of 6 is reported and one with
        // 5 passes.
        var spawned = 0;
        foreach (var step in game.cureSequence)
        {
            var id = step.sequenceDropID.id;
            if ((step.spawnObjects.Count > 0 || step.justPass) && game.gameColliders.Count < 2)
                yield return $"step \"{id}\" needs a zone besides the free one";
            if ((step.spawnObjects.Count > 0 || step.justPass || step.delCure) && game.GetGIONS(id) is null)
                yield return $"step \"{id}\" needs a tool";
            if (step.delCure && spawned > 0 && step.count_Parts > spawned)
                yield return $"step \"{id}\" removes {step.count_Parts} things of {spawned} spawned";
            // A spawning step adds its parts, even if it also removes; a step that only removes
            // resets the count to 0, however few it took; other steps leave it alone.
            spawned =
                step.spawnObjects.Count > 0 ? spawned + step.count_Parts
                : step.delCure ? 0
                : spawned;
        }
    }

    private static IEnumerable<string> Binding(MiniGamesWithTable game, ISequenceCorresponding thing)
    {
        // These points are exempt from every rule below, the one on step names included.
        if (thing is LittleCurePoint)
            yield break;
        if (game.GetSequenceByID(thing.SequenceID) is null)
            yield return $"{thing} names the step \"{thing.SequenceID}\", which does not exist";

        // Fails in two ways: the step has no tool, or the cure is also listed to be force-started.
        if (
            thing is Cure cure
            && NeedsTool(cure)
            && (game.GetGIONS(cure.SequenceID) is null || game.curesToForceStart.Contains(cure))
        )
            yield return $"{cure} must be started by a tool";
        // The two sides must agree, so either one without the other is reported; a tool with no
        // prefabForPointer is passed over.
        if (
            thing is GameItemOnScroll { prefabForPointer: { } copy } tool
            && (tool is GameItemOnScrollDedicated) != IsControlled(copy)
        )
            yield return $"{tool}: a dedicated slot and a controlled item in hand go together";
        if (thing is CureManyLittlePoints points && points.parts.Exists(point => point.myCollider is null))
            yield return $"{points} has a point without a collider";
        if (thing is HideRevealItemTask { contactTime: <= 0 })
            yield return $"{thing} has no contact time";
    }

    private static IEnumerable<string> Counting(CuringPart step, List<Cure> cures)
    {
        // Setters are counted tasks that are neither additive nor AutoMoveByPointsTask, yet the
        // test below counts those too. One setter beside one additive task is reported, while a
        // lone setter or two additive tasks pass.
        var setters = cures
            .OfType<WaitTaskWithParts>()
            .Where(task => !task.additive && task is not AutoMoveByPointsTask)
            .ToList();
        if (setters.Count > 0 && cures.Count(cure => cure is WaitTaskWithParts) > 1)
            yield return $"{setters[0]} sets the part count of step \"{step.sequenceDropID.id}\", which has other counted tasks";
    }

    private static IEnumerable<string> Sweeping(PassZone zone)
    {
        if (zone is PassZoneWithNetRepeatable { revealMask: true, mask: not null })
            yield return $"{zone} is repeatable, so it must not do away with its mask";
        // A zone that is not awake is not judged by its way points, and a repeatable one may have
        // none.
        if (zone is { IsAwake: true, totalWayPoints: 0 } and not PassZoneWithNetRepeatable)
            yield return $"{zone} has no way points";
    }

    /// <summary>
    /// A WaitTaskCure counts only while it hides the item in hand; the other kinds count whatever
    /// their settings.
    /// </summary>
    private static bool NeedsTool(Cure cure) =>
        cure
            is WaitTaskCure { hideInHandItem: true }
                or ItemsHandleTask
                or WipingWithNapkin
                or AutoMoveByPointsTask
                or CureManyLittlePoints;

    private static bool IsControlled(Template copy) => copy.BuildRoot().Get<DedicatedControlledItem>() is not null;
}
