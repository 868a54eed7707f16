/*
 * Each enabling, or a call of the callback, reads the label table again and writes "not
 * translated" if the table cannot be read or holds neither the device's language nor English.
 */
namespace Plix.Game.Ads.House;

/// <summary>Labels a house ad's install button in the device's language.</summary>
public sealed class IndependentTranslationForInstall : Component
{
    private const string Table = "AppConfig/InstallLabels";

    public void OnLocalizedCallback()
    {
        var labels = HouseAdDocument.Read<Dictionary<string, string>>(Table, "the install button's labels") ?? [];
        Node.Require<Label>().Text = CrossPromoLocalizator.Localize([labels], out var label) ? label : "not translated";
    }

    protected override void OnEnable() => OnLocalizedCallback();
}
