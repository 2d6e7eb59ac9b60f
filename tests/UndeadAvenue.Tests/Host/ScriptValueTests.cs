/*
 * Checks that ComponentAccess.TrySet turns a script argument's text into a component's value, or
 * returns false with an error that quotes the text.
 */
#nullable enable
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Host;

public class ScriptValueTests
{
    /// <summary>A field the game could hold whose type cannot take every number a line may hold.</summary>
    public sealed class Till : Component
    {
        /// <summary>
        /// A decimal ends near 7.9e28 and has no NaN or infinity, so -1e30 is an ordinary finite
        /// number that still does not fit.
        /// </summary>
        public decimal cash;
    }

    [Theory]
    [InlineData("1e300")]
    [InlineData("-1e30")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_number_the_field_cannot_hold_is_a_one_line_reason_not_an_exception(string text)
    {
        var scene = new Scene(log: new DiagnosticLog { Output = null });
        var till = scene.CreateNode("till").AddComponent<Till>();

        bool set = ComponentAccess.TrySet(scene, nameof(Till), nameof(Till.cash), new ScriptArg(text, false), out string? error);

        Assert.False(set);
        Assert.Contains(text, error);
        // A failed set leaves the field at its default of 0.
        Assert.Equal(0m, till.cash);
    }

    [Theory]
    [InlineData("shotgun1Sound", true)]
    [InlineData("music", true)]          // another name the scene uses for the street track
    [InlineData("noSuchSound", false)]
    public void A_sound_clip_is_named_by_its_clip_name(string text, bool known)
    {
        var scene = new Scene(log: new DiagnosticLog { Output = null });
        var source = scene.CreateNode("gun").AddComponent<SoundSource>();

        bool set = ComponentAccess.TrySet(scene, nameof(SoundSource), nameof(SoundSource.Clip), new ScriptArg(text, false), out string? error);

        Assert.Equal(known, set);
        // The clip must be the very object scene.Sounds returns for that name, not merely one that
        // is equal to it.
        if (known) Assert.Same(scene.Sounds.Get(text), source.Clip);
        else Assert.Contains(text, error);
    }
}
