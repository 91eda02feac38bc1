using System.Text;
using System.Text.Json;

namespace Velmorrow.Content.Lint;

/// <summary>
/// Rooms, search spots, doors and trigger points of a chapter bundle's templates: every dialogue id above 0 they name is
/// a line of the chapter's plot table (field 10 of its "EventModelData" row); every door's page index is a page of its
/// target room; every page picture of a room of more than one page is a sprite of the chapter bundle or what it
/// depends on.
/// </summary>
public sealed class RoomRule : ILintRule
{
    private const string EventTable = "EventModelData";
    private const string ChapterPrefix = "chapter";
    private static readonly string[] PageDialogues = ["dialougeID_ShowOne", "dialogueID_ShowEvery", "dialogueID_QuestionEnd"];
    private static readonly string[] SpotDialogues = ["dialogueID", "dialogueID_PickUp"];
    private static readonly string[] DoorDialogues = ["dialogueID_CloseEvery", "dialogueID_OpenOne"];

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        var tables = PlotTables(context);
        foreach (var bundle in context.ChapterBundles)
        {
            var name = bundle[..^context.AbSuffix.Length];
            if (!name.StartsWith(ChapterPrefix, StringComparison.Ordinal) || !int.TryParse(name[ChapterPrefix.Length..], out var chapter)) continue;
            var lines = tables.GetValueOrDefault(chapter) is { } table ? LineIds(context, table) : null;
            var sprites = context.AssetsOf(context.ResolutionSet(bundle)).Where(a => a.Kind == ContentAssetKind.Sprite)
                .Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
            foreach (var asset in context.Assets[bundle].Where(a => a.Kind == ContentAssetKind.Template))
            {
                JsonDocument doc;
                try { doc = JsonDocument.Parse(asset.Bytes); }
                catch (JsonException) { continue; } // the template rule reports unreadable templates
                using (doc) CheckTemplate(context, $"{bundle}/{asset.Entry}", doc.RootElement, lines, sprites, problems);
            }
        }
    }

    private static void CheckTemplate(LintContext context, string at, JsonElement root, HashSet<int>? lines, HashSet<string> sprites,
        ICollection<LintProblem> problems)
    {
        var pagesById = new Dictionary<string, int>(StringComparer.Ordinal);
        Walk(root, node =>
        {
            foreach (var room in Components(context, node, "Gear_ShowRoom"))
                if (node.TryGetProperty("id", out var id) && id.GetString() is { } key)
                    pagesById[key] = room.TryGetProperty("listRoomInfo", out var pages) && pages.ValueKind == JsonValueKind.Array ? pages.GetArrayLength() : 0;
        });
        void Line(JsonElement fields, string field, string what)
        {
            if (lines == null || !fields.TryGetProperty(field, out var value) || !value.TryGetInt32(out var id) || id <= 0) return;
            if (!lines.Contains(id)) problems.Add(new(at, $"{what} {field} {id} is not a line of the chapter's plot table"));
        }
        Walk(root, node =>
        {
            var where = node.TryGetProperty("name", out var n) ? n.GetString() : "?";
            foreach (var room in Components(context, node, "Gear_ShowRoom"))
            {
                if (!room.TryGetProperty("listRoomInfo", out var pages) || pages.ValueKind != JsonValueKind.Array) continue;
                var index = 0;
                foreach (var page in pages.EnumerateArray())
                {
                    var what = $"room {where} page {index++}";
                    foreach (var field in PageDialogues) Line(page, field, what);
                    if (page.TryGetProperty("listTriggerPoint", out var points) && points.ValueKind == JsonValueKind.Array)
                        foreach (var point in points.EnumerateArray()) Line(point, "dialogueID", what + " trigger point");
                    if (pages.GetArrayLength() > 1 && page.TryGetProperty("spriteName", out var sprite) && sprite.GetString() is { Length: > 0 } picture
                        && !sprites.Contains(picture))
                        problems.Add(new(at, $"{what} picture '{picture}' is not in the chapter's bundles"));
                }
            }
            foreach (var spot in Components(context, node, "SceneQuestion"))
                foreach (var field in SpotDialogues) Line(spot, field, $"spot {where}");
            foreach (var door in Components(context, node, "Gear_ShowDoor"))
            {
                Line(door, "OpenPressDialogueID", $"door {where}");
                if (!door.TryGetProperty("doorInfo", out var info) || info.ValueKind != JsonValueKind.Object) continue;
                foreach (var field in DoorDialogues) Line(info, field, $"door {where}");
                if (!info.TryGetProperty("showRoom", out var target) || target.GetString() is not { Length: > 1 } reference) continue;
                var page = info.TryGetProperty("shoRoomIndex", out var shown) && shown.TryGetInt32(out var p) ? p : 0;
                if (pagesById.TryGetValue(reference[1..], out var count) && (page < 0 || page >= count))
                    problems.Add(new(at, $"door {where} opens page {page} of room {reference[1..]}, which has {count} pages"));
            }
        });
    }

    /// <summary>Each chapter's plot table, by its "EventModelData" row.</summary>
    private static Dictionary<int, string> PlotTables(LintContext context)
    {
        var tables = new Dictionary<int, string>();
        var events = context.Assets.GetValueOrDefault(context.CommonBundle)?.FirstOrDefault(a => a.Kind == ContentAssetKind.Text && a.Name == EventTable);
        if (events == null) return tables;
        foreach (var row in Decode(events.Bytes).Replace("\r", "").Split('\n').Skip(1))
        {
            var fields = row.Split('%');
            if (fields.Length > DialogueTableRule.PlotTableField && int.TryParse(fields[0], out var chapter) && fields[DialogueTableRule.PlotTableField].Length > 0)
                tables[chapter] = fields[DialogueTableRule.PlotTableField];
        }
        return tables;
    }

    private static HashSet<int>? LineIds(LintContext context, string table)
    {
        var asset = context.Assets.GetValueOrDefault(context.CommonBundle)?.FirstOrDefault(a => a.Kind == ContentAssetKind.Text && a.Name == table);
        if (asset == null) return null; // the dialogue table rule reports a missing plot table
        var ids = new HashSet<int>();
        foreach (var row in Decode(asset.Bytes).Replace("\r", "").Split('\n').Skip(1))
            if (int.TryParse(row.Split('%')[0], out var id)) ids.Add(id);
        return ids;
    }

    private static IEnumerable<JsonElement> Components(LintContext context, JsonElement node, string baseType) =>
        BookRule.Components(context, node, baseType).Where(f => f.ValueKind == JsonValueKind.Object);

    private static void Walk(JsonElement node, Action<JsonElement> visit) => BookRule.Walk(node, visit);

    private static string Decode(byte[] bytes) => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
}
