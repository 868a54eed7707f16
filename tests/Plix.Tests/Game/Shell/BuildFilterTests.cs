/*
 * Checks that StoreElement and PlatformElement leave their node active only in builds for the
 * stores or platforms they name.
 */
using Plix.Tests.Engine;

namespace Plix.Tests.Game.Shell;

public sealed class BuildFilterTests : BareRun
{
    /// <summary>
    /// The test run counts as a Google Play build, so Enable needs that store in its list and
    /// Disable needs it absent. An empty list therefore drops the object under Enable and keeps it
    /// under Disable.
    /// </summary>
    [Theory]
    [InlineData(StoreElementMode.Enable, new[] { StoreId.STORE_YANDEX }, false)]
    [InlineData(StoreElementMode.Enable, new[] { StoreId.STORE_YANDEX, StoreId.STORE_GOOGLEPLAY }, true)]
    [InlineData(StoreElementMode.Enable, new StoreId[0], false)]
    [InlineData(StoreElementMode.Disable, new[] { StoreId.STORE_GOOGLEPLAY }, false)]
    [InlineData(StoreElementMode.Disable, new[] { StoreId.STORE_YANDEX, StoreId.DEFAULT }, true)]
    [InlineData(StoreElementMode.Disable, new StoreId[0], true)]
    public void An_object_for_some_stores_is_kept_only_in_their_builds(
        StoreElementMode mode,
        StoreId[] stores,
        bool kept
    )
    {
        var button = Root.Child("button");
        button.Add(new StoreElement(mode, stores));
        Step();

        Assert.Equal(kept, button.Active);
    }

    [Fact]
    public void An_object_for_some_platforms_is_kept_only_on_them()
    {
        var here = Root.Child("here");
        // One match is enough: the running platform is second in this list, next to one that does
        // not match.
        here.Add(new PlatformElement(RuntimePlatform.Web, Device.Platform));
        var elsewhere = Root.Child("elsewhere");
        elsewhere.Add(new PlatformElement(RuntimePlatform.Android, RuntimePlatform.Web));
        Step();

        Assert.Equal((true, false), (here.Active, elsewhere.Active));
    }
}
