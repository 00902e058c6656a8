/*
 * Checks AnimTextureController, which reads an animator float each frame and shows the matching
 * picture on a named part. The constructor builds the rig in the order the controller needs:
 * animator, then both containers, then SetUp. A test adds its parts before it calls
 * LoadAnimProperties, sets the float if the default of 1 will not do, and steps the host to let
 * the controller write to the part's material. The pictures come from a library of textures or
 * sprites paired with frame numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Animation;

namespace Wyldra.Tests.Animation;

/// <summary>
/// A flipbook on a small rig: an animator with the float "frame", a front container and a back one, each with
/// parts built for the test, and a controller over both.
/// </summary>
public sealed class AnimTextureControllerTests : IDisposable
{
    /// <summary>
    /// Must hash the same name as the parameter in the controller JSON below, or SetFloat would not
    /// reach the value the flipbook reads.
    /// </summary>
    private static readonly int Frame = TextHash.From("frame");
    /// <summary>
    /// Frame numbers start at 1 and this array at 0, so frame 2 is Frames[1].
    /// </summary>
    private static readonly Texture[] Frames = [.. Enumerable.Range(1, 3).Select(i => Texture.Solid("F" + i, 6, 8, Color.White))];

    private readonly TestHost _host = new();
    private readonly SceneObject _root;
    private readonly SceneObject _front;
    private readonly SceneObject _back;
    private readonly Animator _animator;
    private readonly AnimTextureController _controller;

    public AnimTextureControllerTests()
    {
        _root = new SceneObject("Rig");
        _animator = _root.AddBehaviour<Animator>();
        _animator.Controller = AnimatorControllerReader.Parse("AC_Frames", """
            {"parameters": [{"name": "frame", "type": "float", "default": 1}], "clips": {}, "layers": [{"name": "Base", "states": [{"name": "Idle"}]}]}
            """);
        _front = Container("Front");
        _back = Container("Back");
        _controller = _root.AddBehaviour<AnimTextureController>();
        _controller.SetUp(_animator, _front, _back);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The value is rounded to the nearest whole number, with halves going to the even one: 0.5
    /// becomes 0 and is hidden, while 1.5 and 2.5 both become 2, index 1. Anything below 1 hides
    /// the part, and so does NaN. A frame of 1 or more without a picture still shows the part, with
    /// its old texture.
    /// </summary>
    public static TheoryData<float, bool, int> Values => new()
    {
        // value, shown, frame texture index (−1: the texture before)
        { 0.4f, false, -1 },
        { 0.5f, false, -1 },
        { -3f, false, -1 },
        { float.NaN, false, -1 },
        { 1.4f, true, 0 },
        { 1.5f, true, 1 },
        { 2.5f, true, 1 },
        { 3.2f, true, 2 },
        // Order names a fourth frame that no texture pairs with.
        { 4f, true, -1 },
        { 9f, true, -1 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_shows_its_rounded_frame_hides_below_one_and_keeps_the_texture_for_a_frame_it_lacks(float value, bool shown, int texture)
    {
        var eye = Part(_front, "Eye");
        var before = Texture.Solid("Before", 6, 8, Color.White);
        eye.Material.MainTexture = before;
        // Four frame numbers meet three textures, so frame 4 is listed without a picture, while 9
        // is not listed at all.
        _controller.LoadAnimProperties(new AnimTextureLibrary([new AnimTextureProperties("Eye", "frame", [1, 2, 3, 4], Entries("Eye"))]));
        // Starts as the opposite of what is expected, so the controller has to switch the part in
        // every row.
        eye.Enabled = !shown;

        _animator.SetFloat(Frame, value);
        _host.Step();

        Assert.Equal(shown, eye.Enabled);
        Assert.Same(texture < 0 ? before : Frames[texture], eye.Material.MainTexture);
    }

    [Fact]
    public void A_part_is_found_in_front_before_the_back_and_the_first_of_a_name_is_kept_while_an_unknown_one_is_named()
    {
        // Three parts share one name, two in front and one behind. Only the first is expected to
        // change; the null textures of the other two show that they were never written to.
        var first = Part(_front, "Mouth");
        var second = Part(_front, "Mouth");
        var back = Part(_back, "Mouth");
        var backOnly = Part(_back, "Back_Tail");
        _controller.LoadAnimProperties(new AnimTextureLibrary(
        [
            new AnimTextureProperties("Mouth", "frame", [1], Entries("Mouth")),
            new AnimTextureProperties("Nose", "frame", [1], Entries("Nose")),
            new AnimTextureProperties("Back_Tail", "frame", [1], Entries("Back_Tail")),
        ]));

        _host.Step();

        Assert.Same(Frames[0], first.Material.MainTexture);
        Assert.Null(second.Material.MainTexture);
        Assert.Null(back.Material.MainTexture);
        Assert.Same(Frames[0], backOnly.Material.MainTexture);
        // The missing "Nose" is reported but does not end the loading, since "Back_Tail", listed
        // after it, still got its texture.
        Assert.Equal(["Could not find mesh renderer with name: Nose"], _host.Log.Errors);
    }

    [Fact]
    public void Frames_given_as_sprites_win_over_textures_and_cut_their_rectangle_out_of_the_texture()
    {
        var mouth = Part(_front, "Mouth");
        var sheet = Texture.Solid("Sheet", 40, 20, Color.White);
        // The rectangle becomes a share of the 40 by 20 sheet: offset 10/40 and 5/20, both 0.25,
        // and scale 20/40 and 10/20, both 0.5.
        var cut = new Sprite(sheet, new PixelRect(10, 5, 20, 10), Sprite.Centre);
        _controller.LoadAnimProperties(new AnimTextureLibrary([new AnimTextureProperties("Mouth", "frame", [1, 2], Entries("Mouth"), [cut, null])]));

        _host.Step();
        Assert.Equal((sheet, new Vector2(0.25f, 0.25f), new Vector2(0.5f, 0.5f)), (mouth.Material.MainTexture, mouth.Material.MainTextureOffset, mouth.Material.MainTextureScale));

        // An empty sprite under a frame changes nothing; the textures are not read while sprites are given.
        _animator.SetFloat(Frame, 2f);
        _host.Step();
        // Frame 2 has a texture entry but an empty sprite. The sheet from frame 1 stays, so the
        // controller does not fall back to the texture.
        Assert.Same(sheet, mouth.Material.MainTexture);
        Assert.True(mouth.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_frame_is_put_back_after_the_part_was_given_another_picture_or_material(bool newMaterial)
    {
        var eye = Part(_front, "Eye");
        _controller.LoadAnimProperties(new AnimTextureLibrary([new AnimTextureProperties("Eye", "frame", [1, 2, 3], Entries("Eye"))]));
        _animator.SetFloat(Frame, 2f);
        _host.Step();
        Assert.Same(Frames[1], eye.Material.MainTexture);

        // Between two frames something else draws on the part; the flipbook, still on frame 2, wins again.
        if (newMaterial) eye.SharedMaterial = new Material("Other") { MainTexture = Frames[2] };
        else eye.Material.MainTextureScale = new Vector2(0.5f, 1f);
        // The float has not changed since the last step. A controller that wrote only on a new
        // frame number would leave the foreign picture or scale in place, so it has to look at
        // what the part now holds.
        _host.Step();
        Assert.Equal((Frames[1], Vector2.One), (eye.Material.MainTexture, eye.Material.MainTextureScale));

        _animator.SetFloat(Frame, 3f);
        _host.Step();
        Assert.Same(Frames[2], eye.Material.MainTexture);
    }

    [Fact]
    public void A_new_library_replaces_the_parts_of_the_one_before()
    {
        var eye = Part(_front, "Eye");
        var mouth = Part(_front, "Mouth");
        _controller.LoadAnimProperties(new AnimTextureLibrary([new AnimTextureProperties("Eye", "frame", [1], Entries("Eye"))]));
        // The entries are cut to begin with F2, so frame 1 now shows Frames[1]: number and picture
        // are paired by their place in the two lists.
        _controller.LoadAnimProperties(new AnimTextureLibrary([new AnimTextureProperties("Mouth", "frame", [1], Entries("Mouth")[1..])]));
        // If the first library still drove the eye, frame 1 would switch it back on. It staying
        // off and without a texture shows that its binding is gone.
        eye.Enabled = false;

        _host.Step();

        Assert.False(eye.Enabled);
        Assert.Null(eye.Material.MainTexture);
        Assert.Same(Frames[1], mouth.Material.MainTexture);
    }

    /// <summary>
    /// Gives the part one entry per texture, each with no offset and full scale, so the whole
    /// picture is shown.
    /// </summary>
    private static TextureEntry[] Entries(string part) => [.. Frames.Select(f => new TextureEntry(part, f, Vector2.Zero, Vector2.One))];

    private SceneObject Container(string name)
    {
        var container = new SceneObject(name);
        container.SetParent(_root, keepWorldPosition: false);
        return container;
    }

    /// <summary>
    /// The part's name is what a library entry is matched against, so it must equal the name in
    /// AnimTextureProperties. Parts made earlier come first among those of one name.
    /// </summary>
    private static PartRenderer Part(SceneObject container, string name)
    {
        var part = new SceneObject(name);
        part.SetParent(container, keepWorldPosition: false);
        return part.AddBehaviour<PartRenderer>();
    }
}
