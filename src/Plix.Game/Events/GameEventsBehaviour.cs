/*
 * Registers the context, registry and scheduler types that the caller chooses, together with the
 * push reward resolver, the bridge from pushes to the scheduler and the sticker planner. Only the
 * scheduler type is held to an interface by its constraint; the other two may be any class.
 */
using Plix.Game.Collections.Stickers;
using Plix.Game.Events.Push;

namespace Plix.Game.Events;

/// <summary>Binds the scheduler and the services that feed it.</summary>
public static class GameEventsBehaviour
{
    public static void Install<TGameEventContext, TGameEventRegistry, TGameEventScheduler>(Container container)
        where TGameEventContext : class
        where TGameEventRegistry : class
        where TGameEventScheduler : class, IGameEventScheduler
    {
        container.Bind<TGameEventContext>().AsInterfaces();
        container.Bind<TGameEventRegistry>().AsInterfaces();
        container.Bind<PushRewardPayLoadResolverPlix>().AsInterfaces();
        container.Bind<TGameEventScheduler>().AsInterfaces();
        container.Bind<PushToSchedulerBridge>().AsInterfaces();
        container.Bind<StickerEventPlanner>().AsInterfaces();
    }
}
