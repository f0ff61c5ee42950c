/*
 * Checks the seeded random source and the building and opening of store links. The random tests
 * fix a seed and draw many values, so bounds and spread are judged on the same numbers in each
 * run. The link tests compare the finished Uri, then pass addresses to a recording opener whose
 * list shows what got through. No state is shared between tests, since each creates its own
 * generator or opener.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var c = new GameRandom(8);
        var sa = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        var sb = Enumerable.Range(0, 50).Select(_ => b.NextUInt()).ToArray();
        var sc = Enumerable.Range(0, 50).Select(_ => c.NextUInt()).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);

        // Reseeding has to rewind a generator that is already 50 draws in, so its next number is
        // the first of the sequence again.
        a.Reseed(7);
        Assert.Equal(sa[0], a.NextUInt());
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_every_value_of_small_ones(int min, int max)
    {
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The subtraction is done in long because int.MaxValue - int.MinValue wraps to -1 in int,
        // which would pass as a small range. For -5 to 5 it gives 10, so all ten values must turn
        // up.
        if ((long)max - min <= 10) Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, -1f)] // either order
    [InlineData(4f, 4f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void Real_ranges_stay_within_their_bounds_and_spread_over_them(float a, float b)
    {
        var r = new GameRandom(11);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b), seenLo = float.MaxValue, seenHi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = r.Range(a, b);
            Assert.InRange(v, lo, hi);
            seenLo = MathF.Min(seenLo, v);
            seenHi = MathF.Max(seenHi, v);
        }
        // In float the widest row would overflow to infinity and the 1% test would pass for
        // anything; double holds the span. For 4 to 4 the span is 0, so the draws must equal 4
        // exactly.
        double span = (double)hi - lo;
        Assert.True(seenLo - (double)lo <= span * 0.01 && hi - (double)seenHi <= span * 0.01);
        // 0.99999994f is the largest float below 1, so Value may be 0 but never 1.
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Value, 0f, 0.99999994f);
    }

    [Fact]
    public void Random_rotations_are_unit_and_vary()
    {
        var r = new GameRandom(5);
        var qs = Enumerable.Range(0, 20).Select(_ => r.RotationUniform()).ToArray();
        Assert.All(qs, q => Assert.Equal(1f, q.Length(), 4));
        Assert.True(qs.Distinct().Count() > 15);
        Assert.All(Enumerable.Range(0, 200).Select(_ => r.InsideUnitSphere()), v => Assert.True(v.Length() <= 1f));
    }
}

public class StoreLinkTests
{
    [Fact]
    public void The_store_page_carries_the_escaped_application_id()
    {
        var uri = StoreLink.ForApplication("https://store.example/details", "com.longshot.sniper");
        Assert.Equal("https://store.example/details?id=com.longshot.sniper", uri.AbsoluteUri);

        var odd = StoreLink.ForApplication("https://store.example/details", "a&b=c d/#x");
        // Left unescaped, & would begin another parameter and # would cut the rest off into the
        // fragment, which must stay empty.
        Assert.Equal("?id=a%26b%3Dc%20d%2F%23x", odd.Query);
        Assert.Equal("", odd.Fragment);

        // A base that already has a query is extended with & rather than a second question mark.
        Assert.Equal("?hl=en&id=app", StoreLink.ForApplication("https://store.example/details?hl=en", "app").Query);
    }

    [Theory]
    [InlineData("http://store.example/details")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_https_addresses_are_opened(string storeBase)
    {
        var opener = new RecordingStoreLinkOpener();
        Assert.False(StoreLink.Open(opener, storeBase, "app"));
        // The opener is also tried directly, so it must refuse by itself and not lean on
        // StoreLink. The last two rows do not parse as absolute addresses and skip this step.
        if (Uri.TryCreate(storeBase, UriKind.Absolute, out var direct)) Assert.False(opener.Open(direct));
        Assert.Empty(opener.Opened);

        Assert.True(StoreLink.Open(opener, "https://store.example/details", "app"));
        Assert.Equal("https://store.example/details?id=app", Assert.Single(opener.Opened).AbsoluteUri);
    }
}
