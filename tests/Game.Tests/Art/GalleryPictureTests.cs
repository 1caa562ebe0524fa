using Spinward.Game.Content.Art;

namespace Spinward.Game.Tests.Art;

/// <summary>
/// docs/gallery.png shows every picture of the game; docs/gallery.txt names what it was made from, a line per
/// picture with its size and its average colour. A picture added, dropped, resized or repainted in another colour
/// since makes the two disagree, and scripts/gallery makes both again. The colour is coarse on purpose: the last
/// bit of a painted pixel may differ between processors, and that is no change of the picture.
/// </summary>
public class GalleryPictureTests
{
    [Fact]
    public void The_gallery_in_the_docs_shows_the_pictures_of_this_build()
    {
        string docs = Path.Combine(Repository.Root(), "docs");
        string manifest = Path.Combine(docs, "gallery.txt");
        var now = GameArt.Names.Select(n => $"{n} {Digest(n)}").ToArray();
        if (Environment.GetEnvironmentVariable("SPINWARD_WRITE_GALLERY") == "1") File.WriteAllLines(manifest, now);

        Assert.True(File.Exists(Path.Combine(docs, "gallery.png")), "docs/gallery.png is missing: run scripts/gallery");
        var then = File.Exists(manifest) ? File.ReadAllLines(manifest) : Array.Empty<string>();
        var changed = now.Except(then).Concat(then.Except(now)).Select(l => l.Split(' ')[0]).Distinct().ToArray();
        Assert.True(changed.Length == 0, $"docs/gallery.png is out of date ({string.Join(", ", changed)}): run scripts/gallery");
    }

    static string Digest(string name)
    {
        var texture = GameArt.Get(name)!.texture;
        var sum = new long[4];
        for (int i = 0; i < texture.pixels.Length; i++) sum[i % 4] += texture.pixels[i];
        long count = Math.Max(1, texture.pixels.Length / 4);
        string mean = string.Concat(sum.Select(s => (s / count / 16).ToString("x")));
        return $"{texture.width}x{texture.height} {mean}";
    }
}
