/*
 * Checks the order of use GlyphSet needs: Ask queues a codepoint, and Commit makes the queued ones
 * held and returns the whole set in ascending order. Ask answers true for a waiting or held
 * codepoint and false for a new one once the limit is reached; HasNew tells whether a commit is
 * due.
 */
namespace DigWall.Engine.Tests.UI.Text;

public class GlyphSetTests
{
    [Fact]
    public void New_codepoints_are_batched_into_one_rebuild_with_everything_held_so_far()
    {
        var set = new GlyphSet(100);
        Assert.True(set.Ask(0x4E00));
        Assert.True(set.Ask(0x3042));
        Assert.True(set.HasNew);
        Assert.False(set.Holds(0x4E00));

        Assert.Equal([0x3042, 0x4E00], set.Commit());
        Assert.True(set.Holds(0x4E00));
        Assert.False(set.HasNew);

        set.Ask(0xAC00);
        Assert.Equal([0x3042, 0x4E00, 0xAC00], set.Commit());
    }

    [Fact]
    public void Asking_again_for_held_or_waiting_codepoints_asks_for_no_rebuild()
    {
        var set = new GlyphSet(100);
        set.Ask(0x4E00);
        set.Ask(0x4E00);
        Assert.Equal([0x4E00], set.Commit());

        for (var frame = 0; frame < 3; frame++) Assert.True(set.Ask(0x4E00));

        Assert.False(set.HasNew);
        Assert.Equal(1, set.Count);
    }

    [Fact]
    public void A_full_set_refuses_new_codepoints_but_keeps_answering_for_the_ones_it_has()
    {
        var set = new GlyphSet(2);
        Assert.True(set.Ask(1));
        Assert.True(set.Ask(2));
        // Waiting codepoints count towards the limit, so the third is refused even before the
        // commit.
        Assert.False(set.Ask(3));
        set.Commit();

        Assert.False(set.Ask(3));
        Assert.True(set.Ask(2));
        Assert.False(set.HasNew);
        Assert.False(set.Holds(3));
    }
}
