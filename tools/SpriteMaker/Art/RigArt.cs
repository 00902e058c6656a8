/*
 * Reads the rig list into one RigSet per material, holding the pictures still to be drawn and the
 * finished bytes of two JSON libraries. Read parses the file and hands each rig to Set, which
 * turns its parts into ArtEntry pictures and Part records, checks the names against RigBodies and
 * only then builds the libraries from those records. TextureLibrary and AnimLibrary share the Json
 * and Texture writers. Nothing is written to disk here.
 */
using System.Text;
using System.Text.Json;
using Engine.Assets;

namespace SpriteMaker.Art;

/// <summary>
/// The rig part sets, <c>art/rigs.json</c>: per material its body, palette and parts. A part has its name (the
/// part renderer's), its size in pixels at 64 a unit, the suggested place of its centre (units from the feet,
/// y up, as seen from the front) and drawing order, and either shapes or three flipbook frames with the
/// animator value that picks them. Each part becomes the texture "T_&lt;material&gt;_&lt;part&gt;" (a flipbook's
/// frames "…_1" to "…_3"), and each material its two libraries: "RTL_&lt;material&gt;" giving every part its
/// texture (a flipbook its first frame) and "ATL_&lt;material&gt;" giving the flipbooks their frames. Besides its
/// body's parts a set may draw gear ("Gear_" parts: a character's apron or tool), which its own template carries.
/// </summary>
internal static class RigArt
{
    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why Read spells that one out in
    /// full.
    /// </summary>
    public const string File = "rigs.json";
    public const string RigTextureLibraryKind = Engine.Assets.RigTextureLibraryLoader.LibraryKind;
    public const string AnimTextureLibraryKind = Engine.Assets.AnimTextureLibraryLoader.LibraryKind;

    /// <summary>One material's set: its part pictures and its two library files.</summary>
    public const string GearPrefix = "Gear_";

    public sealed record RigSet(string Material, string Body, IReadOnlyList<ArtEntry> Textures, GeneratedFile TextureLibrary, GeneratedFile AnimLibrary)
    {
        /// <summary>The set's gear parts, in the order the file lists them.</summary>
        public IReadOnlyList<string> Gear { get; init; } = [];

        /// <summary>
        /// Set builds the same path for the pictures and library files, so a change here must be
        /// made there too.
        /// </summary>
        public string Folder => "sprites/rigs/" + Material;
        /// <summary>
        /// The library keys equal the file names Set gives the two libraries, without ".json".
        /// </summary>
        public string TextureLibraryKey => "RTL_" + Material;
        public string SheetKey => "SH_" + Material;
        public string AnimLibraryKey => "ATL_" + Material;
    }

    /// <summary>
    /// Links a part to its texture keys: one for a still part, one per frame for a flipbook. A null
    /// Attribute marks a still part and keeps it out of the animation library.
    /// </summary>
    private sealed record Part(string Name, IReadOnlyList<string> Textures, string? Attribute);

    public static IReadOnlyList<RigSet> Read(string artFolder)
    {
        var path = Path.Combine(artFolder, File);
        // The rig list is optional: without the file there are no sets and no error.
        if (!System.IO.File.Exists(path)) return [];
        // The document is disposed when Read returns, while the entries live on, so JSON elements
        // kept from it have to be cloned.
        using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var sets = new List<RigSet>();
        foreach (var rig in document.RootElement.GetProperty("rigs").EnumerateArray()) sets.Add(Set(rig));
        // Run over the textures of all sets together, so the check sees keys across materials and
        // not just within one.
        ArtList.CheckKeys(sets.SelectMany(s => s.Textures));
        return sets;
    }

    private static RigSet Set(JsonElement rig)
    {
        string material = rig.GetProperty("material").GetString() ?? string.Empty;
        // Tested before use, because the material becomes part of texture keys, the folder and the
        // library file names.
        if (!LetterIcons.IsPlainKey(material)) throw new InvalidDataException($"art/{File}: material '{material}' may hold only letters, digits, '_' and '-'");
        string body = rig.GetProperty("body").GetString() ?? string.Empty;
        string folder = "sprites/rigs/" + material;
        var palette = ArtList.Palette(rig);
        // A missing "outline" takes the default, while an explicit null stays null, which
        // ArtPainter.Draw reads as no border.
        string? outline = rig.TryGetProperty("outline", out var o) ? o.GetString() : ArtList.DefaultOutline;
        float outlineWidth = rig.TryGetProperty("outlineWidth", out var w) ? w.GetSingle() : 1f;
        var textures = new List<ArtEntry>();
        var parts = new List<Part>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in rig.GetProperty("parts").EnumerateArray())
        {
            string name = part.GetProperty("name").GetString() ?? string.Empty;
            // A function rather than a string, so the text is built only when an error needs it;
            // Pair receives it for the same use.
            string Where() => $"art/{File}: {material} part '{name}'";
            if (!names.Add(name)) throw new InvalidDataException($"{Where()}: listed twice");
            var size = ArtList.Pair(part, "size", Where);
            // Eyes, brows and mouths lie on the face and go without the border.
            string? partOutline = part.TryGetProperty("outline", out var po) ? po.ValueKind == JsonValueKind.False ? null : po.GetString() : outline;
            // Builds the picture for one key with the part's size, border and "replaced" flag, so
            // all frames of a flipbook share them. The pivot is the middle: a part of 24 by 32
            // gets (12, 16). An "outline" of false has become null by now and so means no border,
            // while a missing one takes the set's.
            ArtEntry Texture(string key, IReadOnlyList<JsonElement> shapes) =>
                new(key, "rigs", (int)size.X, (int)size.Y, size.X / 2f, size.Y / 2f, shapes)
                {
                    Palette = palette,
                    Outline = partOutline,
                    OutlineWidth = outlineWidth,
                    Kind = Engine.Assets.TextureAssetLoader.AssetKind,
                    Folder = folder,
                    Replaced = part.TryGetProperty("replaced", out var r) && r.ValueKind == JsonValueKind.True,
                };
            string key = "T_" + material + "_" + name;
            if (part.TryGetProperty("frames", out var frames))
            {
                // A flipbook must name the animator value that picks its frames, so a missing
                // "attribute" stops the run.
                string attribute = part.TryGetProperty("attribute", out var a) ? a.GetString() ?? string.Empty : throw new InvalidDataException($"{Where()}: frames without an \"attribute\"");
                var keys = new List<string>();
                int n = 1;
                foreach (var frame in frames.EnumerateArray())
                {
                    // Frames are numbered from 1 in list order: material "fox" and part "Mouth"
                    // give T_fox_Mouth_1, T_fox_Mouth_2 and so on.
                    keys.Add(key + "_" + n++);
                    // Cloned because the elements would otherwise point into the document that
                    // Read disposes.
                    textures.Add(Texture(keys[^1], [.. frame.EnumerateArray().Select(s => s.Clone())]));
                }
                parts.Add(new Part(name, keys, attribute));
            }
            else
            {
                textures.Add(Texture(key, ArtList.Shapes(part, "shapes")));
                parts.Add(new Part(name, [key], null));
            }
        }
        // The names must match the body both ways, and both lists go into one message so that a
        // misspelling shows its two sides. On "BipedMedium", "Hed" for "Head" is reported as a
        // missing "Head" and an unknown "Hed", while "Gear_Apron" passes.
        if (RigBodies.Parts.TryGetValue(body, out var expected))
        {
            var missing = expected.Where(p => !names.Contains(p)).ToArray();
            var unknown = names.Where(p => !expected.Contains(p) && !p.StartsWith(GearPrefix, StringComparison.Ordinal)).ToArray();
            if (missing.Length > 0 || unknown.Length > 0)
                throw new InvalidDataException($"art/{File}: {material} ({body}): " + string.Join("; ",
                    new[] { missing.Length > 0 ? "no part " + string.Join(", ", missing) : null, unknown.Length > 0 ? "no such part on the body: " + string.Join(", ", unknown) : null }.OfType<string>()));
        }
        else
        {
            throw new InvalidDataException($"art/{File}: {material}: unknown body '{body}' ({string.Join(", ", RigBodies.Parts.Keys)})");
        }
        return new RigSet(material, body, textures,
            new GeneratedFile(folder + "/RTL_" + material + ".json", TextureLibrary(parts)),
            new GeneratedFile(folder + "/ATL_" + material + ".json", AnimLibrary(parts)))
        {
            Gear = [.. parts.Select(p => p.Name).Where(n => n.StartsWith(GearPrefix, StringComparison.Ordinal))],
        };
    }

    /// <summary>
    /// Lists every part, flipbooks included, under its first texture, so each has a picture before
    /// any animation picks a frame.
    /// </summary>
    private static byte[] TextureLibrary(IReadOnlyList<Part> parts) => Json(json =>
    {
        json.WriteStartArray("Textures");
        foreach (var part in parts) Texture(json, part.Name, part.Textures[0]);
        json.WriteEndArray();
    });

    private static byte[] AnimLibrary(IReadOnlyList<Part> parts) => Json(json =>
    {
        json.WriteStartArray("AnimProperties");
        // Still parts are left out; a set without flipbooks gets an empty list, not a missing
        // file.
        foreach (var part in parts.Where(p => p.Attribute is not null))
        {
            json.WriteStartObject();
            json.WriteString("MeshRendererName", part.Name);
            json.WriteString("Attribute", part.Attribute);
            json.WriteStartArray("Order");
            // Frame numbers counted from 1, in step with the sprites written below: three frames
            // give 1, 2, 3.
            for (int i = 1; i <= part.Textures.Count; i++) json.WriteNumberValue(i);
            json.WriteEndArray();
            json.WriteStartArray("Sprites");
            foreach (var texture in part.Textures) Texture(json, part.Name, texture);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    });

    /// <summary>
    /// Both libraries use this entry form, so a change to it alters both files. Offset 0 and scale
    /// 1 are written out for each texture.
    /// </summary>
    private static void Texture(Utf8JsonWriter json, string part, string texture)
    {
        json.WriteStartObject();
        json.WriteString("MeshRendererName", part);
        json.WriteString("Texture", texture);
        json.WriteStartArray("Offset");
        json.WriteNumberValue(0);
        json.WriteNumberValue(0);
        json.WriteEndArray();
        json.WriteStartArray("Scale");
        json.WriteNumberValue(1);
        json.WriteNumberValue(1);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static byte[] Json(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last of the text into the
        // buffer, which must happen before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            body(json);
            json.WriteEndObject();
        }
        // The indented writer uses the platform's line ends; making them all "\n" gives the same
        // bytes on every system, with one line end closing the file.
        return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(buffer.ToArray()).ReplaceLineEndings("\n") + "\n");
    }
}
