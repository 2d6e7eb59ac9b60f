using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Scenes;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Scenes;

public class HeadwearTests
{
    readonly ITestOutputHelper output;

    public HeadwearTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Both theories use these names, so each must be the Label of one cast member and the Name of
    /// one character look. The lookups use Single, which throws on no match as well as on two.
    /// </summary>
    public static TheoryData<string> Wearers => new() { "ninja", "clown", "brannix" };

    static CastLineup.Member Wearer(string name) => CastLineup.Cast().Single(m => m.Label == name);

    /// <summary>
    /// Hung on the head bone at its offset, the piece must land on the head it was drawn for, and
    /// stay there when the head turns: most of its ink covers the head piece's ink, in the rest
    /// pose and with the head tipped forward and back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wearers))]
    public void Headwear_on_the_head_bone_sits_on_the_head_and_turns_with_it(string name)
    {
        var member = Wearer(name);
        Assert.NotNull(member.Headwear);
        foreach (float headAngle in new[] { 0f, -25f, 20f })
        {
            // A new pose each round keeps one head angle from carrying over into the next.
            var pose = new PuppetPose(member.Rig);
            pose.Angle[pose[CharacterRig.Head]] = headAngle;
            pose.Angle[pose[CharacterRig.Torso]] = 8f;
            const int size = 400;
            var rigToPixels = PuppetPreview.RigToPixels(300, new Vector2(size / 2f, 1.5f * 300));
            var head = new float[size * size * 4];
            CastLineup.DrawHeadPiece(head, size, size, member, pose, rigToPixels);
            var hat = new float[size * size * 4];
            CastLineup.DrawMember(hat, size, size, member, pose, rigToPixels, body: false);
            int hatInk = 0, onHead = 0;
            // Index 3 and steps of 4 visit only the alpha of each RGBA pixel.
            for (int i = 3; i < hat.Length; i += 4)
            {
                if (hat[i] < 0.5f) continue;
                hatInk++;
                if (head[i] > 0.5f) onHead++;
            }
            // The share is measured against the headwear, not the head: 2000 px of hat with 800
            // over the head give 0.4, which passes. Max keeps an empty drawing from dividing zero
            // by zero, so the ink check below fails with its own message.
            float share = onHead / (float)Math.Max(hatInk, 1);
            output.WriteLine($"{name}, head at {headAngle}°: {hatInk} px of headwear, {share:P0} of it over the head");
            Assert.True(hatInk > 1500, $"{name}: the headwear is (nearly) empty");
            Assert.True(share > 0.35f, $"{name}, head at {headAngle}°: only {share:P0} of the headwear covers the head");
        }
    }

    [Theory]
    [MemberData(nameof(Wearers))]
    public void Attached_to_a_puppet_the_piece_hangs_on_the_head_bone_where_it_was_drawn(string name)
    {
        var piece = CharacterLooks.All.Single(l => l.Name == name).LooseHeadwear;
        var scene = SceneTestKit.BuildGameScene();
        var player = scene.Root(SceneNames.Player);
        var headBone = player.Child(CharacterRig.Head);
        var quad = piece.AttachTo(headBone);

        Assert.Same(headBone, quad.Node.Parent);
        Assert.Equal(piece.Name, quad.Node.Name);
        Assert.Equal(piece.Name, quad.SharedMaterial.MainTexture.Name);
        Assert.True(quad.SortBias > 0, "the piece must draw after the rig it sits on");
        // Before any clip runs the puppet stands in its rest pose: the quad's corner is the drawn window's.
        var corner = Vector3.Transform(Vector3.Zero, quad.Node.WorldMatrix) - player.Position;
        // Subtracting the player's position undoes only a shift, so a turned or scaled player
        // would fail here too. The 4 is the number of decimals compared.
        Assert.Equal(piece.CoveredWindow.X0, corner.X, 4);
        Assert.Equal(piece.CoveredWindow.Y0, corner.Y, 4);
        var (w, h) = piece.PixelSize;
        Assert.Equal(new Vector2(w, h) / CharacterFigure.PixelsPerUnit, quad.Size);

        // The rig part is a second way to describe the same attachment, so it must agree with the
        // quad on bone, offset and size.
        var part = piece.ToRigPart(headBone);
        Assert.Same(headBone, part.Bone);
        Assert.Equal(quad.Node.LocalPosition, part.Offset);
        Assert.Equal(quad.Size, part.Size);
    }
}
