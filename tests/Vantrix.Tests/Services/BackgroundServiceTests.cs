/*
 * Checks that ServiceRegistry hands out a service built in the background only when it is
 * complete, builds it once and passes on its failure, and that the pictures held by GameArt equal
 * the same ones baked singly here.
 */
using Vantrix.Content.Art;
using Vantrix.Platform.Services;

namespace Vantrix.Tests.Services;

public sealed class BackgroundServiceTests
{
    private sealed class Slow(int[] parts)
    {
        public int[] Parts { get; } = parts;
    }

    [Fact]
    public void Whoever_asks_first_waits_for_the_whole_service()
    {
        var registry = new ServiceRegistry();
        using var started = new ManualResetEventSlim();
        var made = 0;
        // The sleeps stretch the build to about 90 ms, so Get is called while the array is still
        // being filled. A registry that didn't wait would return no service or one with zeros in
        // it.
        registry.AddInBackground(() =>
        {
            started.Set();
            var parts = new int[3];
            for (var i = 0; i < parts.Length; i++)
            {
                Thread.Sleep(30);
                parts[i] = i + 1;
            }
            Interlocked.Increment(ref made);
            return new Slow(parts);
        });
        // Makes sure the build has begun before Get is called; the limit keeps a factory that
        // never starts from hanging the test.
        started.Wait(TimeSpan.FromSeconds(10));

        Assert.Equal([1, 2, 3], registry.Get<Slow>().Parts);
        Assert.Same(registry.Get<Slow>(), registry.Find<Slow>());
        // The service already exists, so GetOrAdd ignores its factory and made stays at 1.
        Assert.Same(registry.Get<Slow>(), registry.GetOrAdd(() => new Slow([])));
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_registered_service_is_kept_and_a_failed_one_throws_to_whoever_asks()
    {
        var registry = new ServiceRegistry();
        var own = new Slow([7]);
        registry.Register(own);
        // The type is already registered, so this later background service doesn't replace it.
        registry.AddInBackground(() => new Slow([]));
        registry.AddInBackground<string>(() => throw new InvalidDataException("font unreadable"));

        Assert.Same(own, registry.Get<Slow>());
        // Assert.Throws wants the exact type, so the factory's own exception must arrive
        // unwrapped, not inside an AggregateException.
        Assert.Equal("font unreadable", Assert.Throws<InvalidDataException>(() => registry.Get<string>()).Message);
        Assert.Throws<InvalidDataException>(() => registry.Find<string>());
    }

    [Fact]
    public void Art_baked_side_by_side_matches_the_same_pictures_baked_one_at_a_time()
    {
        var art = new GameArt();
        using var typeface = ArtText.LoadBoldTypeface();
        var text = new ArtText(typeface);

        // Same painter, size and text as GameArt is expected to use, so the pixels must agree byte
        // for byte.
        var splash = SpriteBaker.BakeTexture("splash", GameArt.WorldWidth, GameArt.WorldHeight, (c, w, h) => WorldPictures.DrawSplash(c, text, w, h));
        var badge = SpriteBaker.BakeTexture("arena-badge-20", BadgePainter.Size, BadgePainter.Size,
            (c, w, h) => BadgePainter.Draw(c, text, BadgeStyle.ForArena(20), w, h));

        Assert.True(art.Splash.Texture.Pixels.AsSpan().SequenceEqual(splash.Pixels));
        Assert.True(art.ArenaBadges[^1].Texture.Pixels.AsSpan().SequenceEqual(badge.Pixels));
        Assert.Equal(Enumerable.Range(1, GameArt.ArenaCount).Select(arena => $"arena-badge-{arena:00}"), art.ArenaBadges.Select(b => b.Texture.Name));
    }
}
