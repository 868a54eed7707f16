using System.Text.RegularExpressions;

namespace Plix.Tools.Checks;

/// <summary>Pictures, sounds and terms that the code asks for by a fixed name, at any time, and that are not there.</summary>
public sealed partial class NamedAssetCheck : ICheck
{
    [GeneratedRegex(
        """
            (?m)^(?!\s*//).*?(Art\.Load|AudioClip\.Named|\.Sound|PlayAudioClip|Translations\.(?:Get|Format))\(\s*"([^"]+)"\s*[,)]
            """
    )]
    private static partial Regex Request { get; }

    public IEnumerable<string> Conclude() =>
        from request in Request.Matches(new GameSource().Text)
        let call = request.Groups[1].Value
        let name = request.Groups[2].Value
        where !Exists(call, name)
        select $"{call.TrimStart('.')}(\"{name}\") asks for something that is not in the assets";

    private static bool Exists(string call, string name) =>
        call switch
        {
            "Art.Load" => Art.Exists(name),
            "Translations.Get" or "Translations.Format" => Translations.Has(name),
            _ => SoundLibrary.Names.Contains(name),
        };
}
