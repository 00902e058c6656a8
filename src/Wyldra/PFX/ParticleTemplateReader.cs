/*
 * Turns a template's JSON into a tree of scene objects in two passes. Read parses the text and
 * calls ReadObject, which builds one object with its particles, renderer and components and then
 * calls itself for the children; names of objects to reactivate are only collected on the way and
 * are looked up once the tree stands. Sprite keys gather in Sprites for the caller to load after
 * Read returns. Neither list is cleared between calls, so use a new reader for each template.
 */
using System.Text.Json;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Audio;

namespace Wyldra.PFX;

/// <summary>
/// Builds a particle template's object tree from its JSON: each object {name, active, layer, position, scale,
/// particles, renderer, components, children}. Components come from a closed list ("ParticleEffectHandler",
/// "PFXPrerollFixer", "CustomSimulationSpace", "AudioParticleEvent"); any other, and any member no reader knows,
/// fails the template. The renderers' sprites are named, not loaded: <see cref="Sprites"/> lists them.
/// </summary>
internal sealed class ParticleTemplateReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Handlers with the names they listed. ReadObject reads components before children, so the
    /// named objects do not exist yet when a handler is read.
    /// </summary>
    private readonly List<(ParticleEffectHandler Handler, List<string> Names)> _reactivations = [];
    /// <summary>
    /// Set by Read before the tree is built, because ReadRenderer hands it to each renderer.
    /// </summary>
    private Material? _material;

    /// <summary>The systems whose texture sheet takes a sprite of the catalogue, with its key.</summary>
    public List<(ParticleSystem System, string Key)> Sprites { get; } = [];

    /// <summary>The template <paramref name="json"/> describes; its root is named <paramref name="name"/>.</summary>
    public SceneObject Read(string name, string json)
    {
        // The elements are valid only until the document is disposed, so everything needed later,
        // such as names and sprite keys, is kept as strings.
        using var document = JsonDocument.Parse(json, Options);
        // One material per template: its copies each write their own instance of it.
        _material = new Material(name);
        var root = ReadObject(new ParticleTemplateFields(document.RootElement, name), parent: null, rootName: name);
        // Second pass: the tree is complete, so a name can be found at whatever depth below its
        // handler. A name with no match fails the template.
        foreach (var (handler, names) in _reactivations)
        {
            var objects = new List<SceneObject>(names.Count);
            foreach (var child in names) objects.Add(Find(handler.SceneObject, child) ?? throw new ParticleTemplateException($"ParticleEffectHandler: no object '{child}' to reactivate below '{handler.SceneObject.Name}'"));
            handler.ReactivateObjects = objects;
        }
        return root;
    }

    /// <summary>
    /// Builds one object and, by recursion, those below it. The order matters: particles come
    /// before the renderer, which needs the object's ParticleSystem, and ThrowOnUnread comes after
    /// the last read.
    /// </summary>
    private SceneObject ReadObject(ParticleTemplateFields fields, SceneObject? parent, string? rootName)
    {
        // Read for the root too, although rootName wins there; otherwise a root with a "name"
        // member would fail as having an unknown field.
        var declared = fields.Text("name");
        var o = SceneObject.CreateTemplate(rootName ?? declared ?? throw fields.Bad("name", "the object's name"));
        if (parent is not null) o.SetParent(parent, keepWorldPosition: false);
        o.Layer = ReadLayer(fields);
        o.LocalPosition = fields.Vector3("position", default);
        o.LocalScale = fields.Vector3("scale", System.Numerics.Vector3.One);
        if (fields.Has("particles")) ReadParticles(fields.Object("particles"), o);
        if (fields.Has("renderer")) ReadRenderer(fields.Object("renderer"), o);
        int index = 0;
        // The index serves only the path in messages, as in "spark.components[0]"; it starts again
        // at 0 for the children.
        foreach (var component in fields.Array("components")) ReadComponent(new ParticleTemplateFields(component, $"{fields.Where}.components[{index++}]"), o);
        index = 0;
        foreach (var child in fields.Array("children")) ReadObject(new ParticleTemplateFields(child, $"{fields.Where}.children[{index++}]"), o, rootName: null);
        o.SetActive(fields.Bool("active", true));
        fields.ThrowOnUnread();
        return o;
    }

    /// <summary>
    /// Takes an index from 0 up to but not including Layers.Count, or a name for which NameToLayer
    /// gives no negative number. Anything else, such as -1 or 2.5, falls through both tests to the
    /// throw.
    /// </summary>
    private static int ReadLayer(ParticleTemplateFields fields)
    {
        if (!fields.TryGet("layer", out var value)) return Layers.Default;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int index) && index is >= 0 and < Layers.Count) return index;
        if (value.ValueKind == JsonValueKind.String && Layers.NameToLayer(value.GetString()!) is int named and >= 0) return named;
        throw fields.Bad("layer", "a layer's name or index 0..31");
    }

    /// <summary>
    /// Most fallbacks are the new system's own values, so a missing member leaves that setting as
    /// it was. Length scale, cone and gravity fall back to 0 instead, and the two curves over
    /// lifetime are set only from the template.
    /// </summary>
    private static void ReadParticles(ParticleTemplateFields f, SceneObject o)
    {
        var system = o.AddBehaviour<ParticleSystem>();
        system.Main.Duration = f.Float("duration", system.Main.Duration);
        system.Main.Loop = f.Bool("loop", system.Main.Loop);
        system.Main.PlayOnAwake = f.Bool("playOnAwake", system.Main.PlayOnAwake);
        system.Main.UseUnscaledTime = f.Bool("unscaledTime", system.Main.UseUnscaledTime);
        system.MaxParticles = f.Int("maxParticles", system.MaxParticles);
        system.EmissionRateOverTime = f.Float("rate", system.EmissionRateOverTime);
        var bursts = new List<ParticleBurst>();
        int index = 0;
        foreach (var burst in f.Array("bursts"))
        {
            var b = new ParticleTemplateFields(burst, $"{f.Where}.bursts[{index++}]");
            bursts.Add(new ParticleBurst(b.Float("time", 0f), b.Int("count", 0)));
            // Each burst has its own wrapper, so its unknown members must be checked here; the
            // check on f sees only the name "bursts".
            b.ThrowOnUnread();
        }
        system.SetBursts([.. bursts]);
        system.StartLifetime = f.Range("lifetime", system.StartLifetime);
        system.StartSpeed = f.Range("speed", system.StartSpeed);
        system.StartSize = f.Range("size", system.StartSize);
        system.LengthScale = f.Float("lengthScale", 0f);
        system.SizeOverLifetime = f.Curve("sizeOverLifetime");
        system.StartColor = f.Color("startColor", system.StartColor);
        // Falls back to the start colour just set, so this must follow it: with "startColor"
        // "#ff0000" and no "endColor", particles end red as well.
        system.EndColor = f.Color("endColor", system.StartColor);
        var keys = new List<ParticleColorKey>();
        index = 0;
        foreach (var key in f.Array("colorOverLifetime"))
        {
            var k = new ParticleTemplateFields(key, $"{f.Where}.colorOverLifetime[{index++}]");
            keys.Add(new ParticleColorKey(k.Float("time", 0f), k.Color("color", Engine.Drawing.Color.White)));
            k.ThrowOnUnread();
        }
        if (keys.Count > 0)
        {
            // The loader turns only ParticleTemplateException and JsonException into its "Particle
            // template" message, so an ArgumentException from the gradient is converted here.
            try { system.ColorOverLifetime = new ParticleGradient([.. keys]); }
            catch (ArgumentException e) { throw new ParticleTemplateException($"{f.Where}.colorOverLifetime: {e.Message}"); }
        }
        system.Direction = f.Vector2("direction", system.Direction);
        system.ConeAngle = f.Float("cone", 0f);
        system.Gravity = f.Float("gravity", 0f);
        // Without a "seed" the object's name supplies one, so objects of one name share it within
        // a run. The mask clears the sign bit: a hash of -5 becomes 2147483643. .NET string hashes
        // can differ between processes, so a fixed sequence needs an explicit seed.
        system.Seed = (uint)f.Int("seed", (int)(uint)o.Name.GetHashCode(StringComparison.Ordinal) & int.MaxValue);
        system.SimulationSpace = f.Text("space") switch
        {
            null or "local" => ParticleSimulationSpace.Local,
            "world" => ParticleSimulationSpace.World,
            _ => throw f.Bad("space", "\"local\" or \"world\""),
        };
        if (f.Has("shape"))
        {
            var shape = f.Object("shape");
            system.Shape = shape.Text("type") switch
            {
                null or "point" => ParticleShape.Point,
                "circle" => ParticleShape.Circle,
                "cone" => ParticleShape.Cone,
                "box" => ParticleShape.Box,
                "renderer" => ParticleShape.Renderer,
                _ => throw shape.Bad("type", "\"point\", \"circle\", \"cone\", \"box\" or \"renderer\""),
            };
            // Radius and size are read whatever the type is, so a point shape may carry them
            // without failing the check below.
            system.ShapeRadius = shape.Float("radius", 0f);
            system.EmitterSize = shape.Vector2("size", default);
            shape.ThrowOnUnread();
        }
        else
        {
            system.Shape = ParticleShape.Point;
        }
        f.ThrowOnUnread();
    }

    private void ReadRenderer(ParticleTemplateFields f, SceneObject o)
    {
        // An object with "renderer" but no "particles" stops here.
        var system = o.GetComponent<ParticleSystem>() ?? throw new ParticleTemplateException($"{f.Where}: a renderer draws the particles of its own object, and '{o.Name}' has none");
        var renderer = o.AddBehaviour<ParticleSystemRenderer>();
        renderer.SharedMaterial = _material;
        // Only the key is noted; the loader later puts the sprite in slot 0 of this system's
        // texture sheet.
        if (f.Text("sprite") is { } sprite) Sprites.Add((system, sprite));
        renderer.BlendMode = f.Text("blend") switch
        {
            null or "alpha" => ParticleBlendMode.Alpha,
            "additive" => ParticleBlendMode.Additive,
            _ => throw f.Bad("blend", "\"alpha\" or \"additive\""),
        };
        if (f.Text("sortingLayer") is { } layer)
        {
            int index = SortingLayers.NameToIndex(layer);
            // A negative index means the name is not a sorting layer. Without the member, the
            // renderer keeps the layer it was created with.
            if (index < 0) throw f.Bad("sortingLayer", "one of " + string.Join(", ", SortingLayers.Names));
            renderer.SortingLayer = index;
        }
        renderer.SortingOrder = f.Int("sortingOrder", 0);
        f.ThrowOnUnread();
    }

    /// <summary>
    /// Each case reads only its own members, so one that belongs to another component, such as
    /// "event" on a PFXPrerollFixer, fails in ThrowOnUnread. A new component needs a case here.
    /// </summary>
    private void ReadComponent(ParticleTemplateFields f, SceneObject o)
    {
        var type = f.Text("type") ?? throw f.Bad("type", "a component's name");
        switch (type)
        {
            case nameof(ParticleEffectHandler):
                var handler = o.AddBehaviour<ParticleEffectHandler>();
                var names = new List<string>();
                foreach (var name in f.Array("reactivate"))
                {
                    if (name.ValueKind != JsonValueKind.String) throw f.Bad("reactivate", "a list of object names");
                    names.Add(name.GetString()!);
                }
                // With no names listed, the handler's ReactivateObjects is left untouched.
                if (names.Count > 0) _reactivations.Add((handler, names));
                break;
            case nameof(PFXPrerollFixer):
                o.AddBehaviour<PFXPrerollFixer>();
                break;
            case nameof(CustomSimulationSpace):
                var space = o.AddBehaviour<CustomSimulationSpace>();
                space.X = Space(f, "x");
                space.Y = Space(f, "y");
                space.Z = Space(f, "z");
                break;
            case nameof(AudioParticleEvent):
                var audio = o.AddBehaviour<AudioParticleEvent>();
                audio.AudioReference = EventReference.FromPath(f.Text("event"));
                audio.AutomaticStartDelay = f.Bool("automaticStartDelay", false);
                break;
            default:
                throw new ParticleTemplateException($"{f.Where}: unknown component '{type}'");
        }
        f.ThrowOnUnread();
    }

    /// <summary>
    /// Case matters, and the words are capitalised here, unlike the particles' "space" member:
    /// "World" is accepted, "world" fails.
    /// </summary>
    private static SimulationSpace Space(ParticleTemplateFields f, string axis) => f.Text(axis) switch
    {
        null or "Local" => SimulationSpace.Local,
        "World" => SimulationSpace.World,
        _ => throw f.Bad(axis, "\"Local\" or \"World\""),
    };

    /// <summary>
    /// Searches depth first and returns the first match, not testing the starting object itself. If
    /// child A holds a B and a second child is also named B, the one inside A is found.
    /// </summary>
    private static SceneObject? Find(SceneObject under, string name)
    {
        for (int i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i);
            if (child.Name == name) return child;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
