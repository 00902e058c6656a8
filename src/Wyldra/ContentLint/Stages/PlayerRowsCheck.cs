using System.Text.Json;
using Wyldra.Interaction;
using Wyldra.Player;

namespace Wyldra.ContentLint.Stages;

/// <summary>
/// The player's rows that no stage object's id names, which the player's factory reads whatever the stage: the
/// row "PC_Player" of <c>playerConstant</c> (its visual and event ids) and the <c>playerInteractionConstants</c>
/// record (its interaction radius), which left out would read as all zeros. The rows the player's own id names
/// are <see cref="GameStageObjectRequirements"/>.
/// </summary>
public sealed class PlayerRowsCheck : IContentCheck
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public void Check(LintContent content, LintReport report)
    {
        if (content.Libraries.FirstOrDefault(l => l.Library is PlayerConfig) is { } players
            && !(IdReferenceCheck.KeysByRowType(content).TryGetValue(typeof(PlayerConstant), out var keys) && keys.Contains(PlayerFactory.PLAYER_ID)))
            report.Add(players.File, $"{nameof(PlayerConfig.playerConstant)}: no row \"{PlayerFactory.PLAYER_ID}\", which the player's factory reads");

        if (content.Libraries.FirstOrDefault(l => l.Library is InteractionConfig) is { } interaction
            && content.Catalog.GetEntry(interaction.Key) is { } entry
            && !Writes(entry.FullPath, nameof(InteractionConfig.playerInteractionConstants)))
            report.Add(interaction.File, $"{nameof(InteractionConfig.playerInteractionConstants)}: not written, so the player's interaction radius would be 0");
    }

    // The library loaded from this file, so it is one JSON object.
    private static bool Writes(string file, string member)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file), DocumentOptions);
        return document.RootElement.TryGetProperty(member, out _);
    }
}
