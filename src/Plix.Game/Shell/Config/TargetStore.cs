namespace Plix.Game.Shell.Config;

/// <summary>The stores that a build can be made for. The names key the app configuration's maps.</summary>
public enum StoreId
{
    DEFAULT,
    STORE_GOOGLEPLAY,
    STORE_APPSTORE,
    STORE_AMAZON,
    STORE_HUAWEI,
    STORE_YANDEX,
    STORE_CRAZY,
    STORE_PIX,
    STORE_DISTRIBUTION,
    STORE_RUSTORE,
}

/// <summary>The store that this build is made for.</summary>
public static class TargetStore
{
    public static StoreId StoreId => StoreId.STORE_GOOGLEPLAY;
}
