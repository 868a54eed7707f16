using Plix.Game.Collections.Gifts;
using Plix.Game.Collections.Stickers.Book;

namespace Plix.Game.Collections;

/// <summary>Hands the pop-ups to the gift system, and makes the sticker book available to the whole game.</summary>
public sealed class MetaStuffInstaller(ItemsGainer itemsGainer, StickerGainer stickerGainer, SketchBook sketchBook)
    : Component,
        IInstaller
{
    public void InstallBindings(Container container)
    {
        // A second canvas destroys itself on waking, so its parts must not replace those of the first.
        if (MetaStuff.Instance is not null)
            return;

        var project = App.Current.Services;
        project.Resolve<IGiftSystem>().InitGainers(itemsGainer, stickerGainer);
        project.BindInstance(sketchBook).AsInterfaces();
    }
}
