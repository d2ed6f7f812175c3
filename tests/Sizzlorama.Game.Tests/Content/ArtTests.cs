/*
 * Checks the game's drawn art by measuring rendered pixels instead of comparing stored images.
 * Pixel, Opaque and DifferentPixelShare turn pictures into colours, masks and a difference ratio,
 * and the tests hold these against thresholds. The theory data comes partly from GameArt itself,
 * so new sprites and standard burgers are tested without editing a list. Other tests cover
 * registration in a TextureLibrary, the reuse of drawn pictures and the contact sheet.
 */
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Tests.Content;

public class ArtTests
{
    static IImageSource Picture(string name) => GameArt.Pictures[name];

    /// <summary>
    /// Expects four bytes per pixel, stored row by row: in a 256-wide layer, (16, 2) starts at byte
    /// (2 * 256 + 16) * 4 = 2112.
    /// </summary>
    static (byte r, byte g, byte b, byte a) Pixel(IImageSource image, int x, int y)
    {
        var p = image.Render();
        var i = (y * image.Width + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>
    /// One flag per pixel in row order. Two masks can be matched index by index only when their
    /// pictures have the same size.
    /// </summary>
    static bool[] Opaque(IImageSource image, byte threshold = 128) =>
        Enumerable.Range(0, image.Width * image.Height).Select(i => image.Render()[i * 4 + 3] >= threshold).ToArray();

    /// <summary>
    /// Gives a share from 0 to 1 of pixels whose four channel differences add up to more than 40.
    /// Differences of 10 in each channel make exactly 40 and do not count; one more in any channel
    /// does. Both pictures must have the same size, as the loop runs over the first one's bytes and
    /// reads the second at the same index.
    /// </summary>
    static double DifferentPixelShare(IImageSource x, IImageSource y)
    {
        byte[] a = x.Render(), b = y.Render();
        var differing = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) + Math.Abs(a[i + 3] - b[i + 3]) > 40) differing++;
        return differing / (a.Length / 4.0);
    }

    public static TheoryData<string> Sprites()
    {
        // Pictures named here skip the sprite check for clear corners. A new picture is checked as
        // a sprite unless it is added to this set.
        var tiled = new HashSet<string> { ArtNames.BackWall, ArtNames.WorkSurface, ArtNames.CounterFront, ArtNames.CounterTop, ArtNames.DimOverlay, ArtNames.SliderFill, ArtNames.MenuBackdrop };
        var data = new TheoryData<string>();
        foreach (var name in GameArt.Pictures.Keys.Where(n => !tiled.Contains(n))) data.Add(name);
        return data;
    }

    [Fact]
    public void Register_puts_every_named_picture_and_every_standard_burger_in_the_library()
    {
        var library = new TextureLibrary();
        GameArt.Register(library);

        // Reflection collects the public string constants, and the lines below add the names that
        // are composed from numbers or button names. The burn ring range has one extra entry
        // because both step 0 and the last step have a picture. The set drops names that turn up
        // by both routes.
        var expected = typeof(ArtNames).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetValue(null)!)
            .Concat(Enumerable.Range(0, ArtNames.CustomerCount).SelectMany(c => Enumerable.Range(0, ArtNames.MoodCount).Select(m => ArtNames.Customer(c, m))))
            .Concat(Enumerable.Range(0, 4).Select(ArtNames.StarGrade))
            .Concat(Front.ButtonPictures.SelectMany(b => new[] { ArtNames.Hovered(b), ArtNames.Pressed(b) }))
            .Concat(Enumerable.Range(0, ArtNames.BurnRingSteps + 1).Select(ArtNames.BurnRing))
            .ToHashSet();
        // Compares in both directions: a name without a picture fails, and so does a picture
        // without an expected name.
        Assert.Equal(expected.OrderBy(n => n), library.Images.Keys.OrderBy(n => n));
        foreach (var (name, image) in library.Images)
        {
            Assert.True(image.Width > 0 && image.Height > 0, name);
            Assert.Equal(image.Width * image.Height * 4, image.Render().Length);
        }
    }

    [Fact]
    public void Registering_again_hands_out_the_same_pictures_without_disturbing_the_library()
    {
        var first = new TextureLibrary();
        GameArt.Register(first);
        // Read after the first registration, so the comparison below shows whether the second one
        // changed the library.
        var version = first.Version;
        GameArt.Register(first);
        Assert.Equal(version, first.Version);

        var second = new TextureLibrary();
        GameArt.Register(second);
        // Asks for the same object, not just equal pixels: separate libraries share one instance
        // of each picture.
        foreach (var (name, image) in first.Images) Assert.Same(image, second.Images[name]);
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprites_have_clear_corners_and_a_solid_body(string name)
    {
        var image = Picture(name);
        int w = image.Width - 1, h = image.Height - 1;
        foreach (var (x, y) in new[] { (0, 0), (w, 0), (0, h), (w, h) })
            Assert.True(Pixel(image, x, y).a < 16, $"{name} corner ({x}, {y}) should be see-through");
        // Smoke and the pouring stream are see-through by design; everything else has fully solid paint.
        var solid = name is ArtNames.BurnSmoke or ArtNames.PourStream or ArtNames.HudPanel ? 150 : 255;
        // Every fourth byte, starting at index 3, is an alpha value. A single pixel that reaches
        // the bar is enough, and HudPanel is held to the lower bar too.
        Assert.Contains(image.Render().Where((_, i) => i % 4 == 3), a => a >= solid);
    }

    [Theory]
    [InlineData(ArtNames.BackWall, true)]
    [InlineData(ArtNames.WorkSurface, true)]
    [InlineData(ArtNames.CounterFront, false)]
    [InlineData(ArtNames.CounterTop, false)]
    public void Backgrounds_are_solid_and_repeat_without_a_visible_seam(string name, bool tilesVertically)
    {
        var image = Picture(name);
        Assert.All(image.Render().Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));

        // The step across the wrap-around edge must be no harsher than the harshest step inside the picture.
        double Step(int x0, int y0, int x1, int y1, int count, bool alongX)
        {
            // Averages the colour difference per pixel between two columns, or between two rows
            // when alongX is false. Only the coordinates of the chosen direction are used, and
            // count must be the length of the line compared: the height for columns, the width for
            // rows. A difference of 2 in each of red, green and blue at every pixel gives 6.
            double sum = 0;
            for (var k = 0; k < count; k++)
            {
                var p = alongX ? Pixel(image, x0, k) : Pixel(image, k, y0);
                var q = alongX ? Pixel(image, x1, k) : Pixel(image, k, y1);
                sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
            }
            return sum / count;
        }
        // Takes the largest step between neighbouring columns as the picture's own measure, so a
        // strongly patterned picture may have a stronger step at its edge. The check below
        // compares the last column with the first and allows 1 more.
        var harshestColumnStep = Enumerable.Range(0, image.Width - 1).Max(x => Step(x, 0, x + 1, 0, image.Height, alongX: true));
        Assert.True(Step(image.Width - 1, 0, 0, 0, image.Height, alongX: true) <= harshestColumnStep + 1, $"{name} shows a seam across");
        // The counter pictures are only required to repeat sideways, so their top and bottom rows
        // are not compared.
        if (!tilesVertically) return;
        var harshestRowStep = Enumerable.Range(0, image.Height - 1).Max(y => Step(0, y, 0, y + 1, image.Width, alongX: false));
        Assert.True(Step(0, image.Height - 1, 0, 0, image.Width, alongX: false) <= harshestRowStep + 1, $"{name} shows a seam down");
    }

    public static TheoryData<string> IngredientPictures() => new()
    {
        ArtNames.BunBottom, ArtNames.PattyRaw, ArtNames.PattyCooked, ArtNames.PattyBurnt, ArtNames.Cheese, ArtNames.Lettuce,
        ArtNames.Tomato, ArtNames.Onion, ArtNames.BaconRaw, ArtNames.BaconCooked, ArtNames.BaconBurnt, ArtNames.BunTop,
    };

    [Theory]
    [MemberData(nameof(IngredientPictures))]
    public void Ingredient_layers_are_solid_bands_that_fill_the_width(string name)
    {
        var image = Picture(name);
        Assert.Equal((256, 96), (image.Width, image.Height));
        // At least as thick as the step between layers on a plate, so a stacked layer shows no gap.
        var solid = Enumerable.Range(0, image.Height).Select(y => Pixel(image, 128, y).a == 255).ToArray();
        // Finds the longest unbroken run of solid rows. The pair holds the current run and the
        // best so far, and a row that is not solid resets only the run: solid, solid, gap, solid
        // goes (1, 1), (2, 2), (0, 2), (1, 2) and yields 2.
        var thickest = solid.Aggregate((run: 0, best: 0), (acc, s) => s ? (acc.run + 1, Math.Max(acc.best, acc.run + 1)) : (0, acc.best)).best;
        Assert.True(thickest >= 17, $"{name} is solid for only {thickest} rows down its middle");
        // Probes near both ends and in the middle, where one fully solid pixel per column is
        // enough, so the band may curve or slope.
        foreach (var x in new[] { 16, 128, 240 })
            Assert.Contains(Enumerable.Range(0, image.Height), y => Pixel(image, x, y).a == 255);
    }

    [Fact]
    public void Each_kind_of_ingredient_has_its_own_silhouette()
    {
        // Ingredient numbers start at 1, so the range runs from 1 to IngredientCount inclusive.
        var kinds = Enumerable.Range(1, ArtNames.IngredientCount).Select(ArtNames.IngredientReady).ToArray();
        for (var i = 0; i < kinds.Length; i++)
            for (var j = i + 1; j < kinds.Length; j++)
            {
                bool[] a = Opaque(Picture(kinds[i])), b = Opaque(Picture(kinds[j]));
                var both = a.Zip(b).Count(p => p.First && p.Second);
                var either = a.Zip(b).Count(p => p.First || p.Second);
                // Shared pixels divided by pixels covered by either outline: 1 means identical
                // shapes. With 8,500 shared out of 10,000 the ratio is 0.85, which already fails.
                Assert.True(both / (double)either < 0.85, $"{kinds[i]} and {kinds[j]} have nearly the same outline");
            }
    }

    [Theory]
    [InlineData(ArtNames.PattyRaw, ArtNames.PattyCooked, ArtNames.PattyBurnt)]
    [InlineData(ArtNames.BaconRaw, ArtNames.BaconCooked, ArtNames.BaconBurnt)]
    public void Cooking_looks_get_darker_from_raw_to_cooked_to_burnt(string raw, string cooked, string burnt)
    {
        // Averages red plus green plus blue over fully opaque pixels only, so the clear
        // surroundings and soft edges do not shift the result. The value lies between 0 and 765.
        // With no opaque pixel it would be NaN, and the comparisons below would fail.
        double Brightness(string name)
        {
            var p = Picture(name).Render();
            double sum = 0, count = 0;
            for (var i = 0; i < p.Length; i += 4)
                if (p[i + 3] == 255) { sum += p[i] + p[i + 1] + p[i + 2]; count++; }
            return sum / count;
        }
        Assert.True(Brightness(raw) > Brightness(cooked));
        Assert.True(Brightness(cooked) > Brightness(burnt));
    }

    [Fact]
    public void A_burger_picture_follows_its_recipe()
    {
        var classic = GameArt.DrawProduct(new[] { 1, 2, 8 });
        // The two arrays are separate objects with equal contents, so a drawn burger must be found
        // again by its recipe and not by the array passed in.
        Assert.Same(classic, GameArt.DrawProduct(new[] { 1, 2, 8 }));
        Assert.True(DifferentPixelShare(classic, GameArt.DrawProduct(new[] { 1, 2, 3, 8 })) > 0.02, "adding cheese must show");
        // Both recipes hold the same five ids with 2 and 4 swapped, so only the stacking order can
        // cause the difference.
        Assert.True(DifferentPixelShare(GameArt.DrawProduct(new[] { 1, 4, 5, 2, 8 }), GameArt.DrawProduct(new[] { 1, 2, 5, 4, 8 })) > 0.02, "the order of the layers must show");

        var library = new TextureLibrary();
        GameArt.Register(library, new[] { ("menu-special", new[] { 1, 6, 2, 8 }) });
        // A product passed to Register is stored under the given name, as the very picture
        // DrawProduct returns for that recipe.
        Assert.Same(GameArt.DrawProduct(new[] { 1, 6, 2, 8 }), library.Images["menu-special"]);
    }

    [Theory]
    [MemberData(nameof(StandardProductNames))]
    public void Lettuce_shows_in_exactly_the_burgers_that_have_it(string name)
    {
        // Single also fails the test when a product name is missing or appears twice.
        var recipe = GameArt.StandardProducts.Single(p => p.name == name).ids;
        var image = GameArt.DrawProduct(recipe);
        Assert.Equal(255, Pixel(image, 128, 128).a);
        Assert.True(Pixel(image, 0, 0).a < 16 && Pixel(image, 255, 0).a < 16);
        var p = image.Render();
        var green = 0;
        // An opaque pixel counts as green when green exceeds both red and blue by more than 40:
        // (90, 140, 60) counts, (100, 140, 60) does not.
        for (var i = 0; i < p.Length; i += 4)
            if (p[i + 3] == 255 && p[i + 1] > p[i] + 40 && p[i + 1] > p[i + 2] + 40) green++;
        // Works both ways: a recipe with id 4 needs more than 500 green pixels, and one without it
        // may have at most 500, which leaves room for a few stray ones.
        Assert.Equal(recipe.Contains(4), green > 500);
    }

    public static TheoryData<string> StandardProductNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in GameArt.StandardProducts) data.Add(name);
        return data;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_customers_four_moods_look_different_and_anger_turns_the_face_red(int who)
    {
        var moods = Enumerable.Range(0, ArtNames.MoodCount).Select(m => Picture(ArtNames.Customer(who, m))).ToArray();
        // Starting the inner loop at i + 1 compares each pair once and never a picture with
        // itself.
        for (var i = 0; i < moods.Length; i++)
            for (var j = i + 1; j < moods.Length; j++)
                Assert.True(DifferentPixelShare(moods[i], moods[j]) > 0.01, $"customer {who}: moods {i} and {j} look alike");

        // Redness over the cheeks and forehead, away from the features.
        double Redness(IImageSource image)
        {
            // Averages red minus green over fixed points that lie on or mirror each other around
            // column 128. The points are absolute, so moving the face or its features in the
            // drawing means choosing them again.
            double sum = 0;
            var count = 0;
            foreach (var (x, y) in new[] { (128, 126), (128, 212), (100, 204), (156, 204), (80, 140), (176, 140) })
            {
                var px = Pixel(image, x, y);
                sum += px.r - px.g;
                count++;
            }
            return sum / count;
        }
        // If the calm face averages 40, the wrong-order face must average more than 70.
        Assert.True(Redness(moods[ArtNames.MoodWrongOrder]) > Redness(moods[ArtNames.MoodCalm]) + 30);
    }

    [Fact]
    public void The_four_customers_are_different_people()
    {
        var calm = Enumerable.Range(0, ArtNames.CustomerCount).Select(c => Picture(ArtNames.Customer(c, ArtNames.MoodCalm))).ToArray();
        // Different people must differ in over a tenth of their pixels, ten times the share asked
        // of two moods of one person.
        for (var i = 0; i < calm.Length; i++)
            for (var j = i + 1; j < calm.Length; j++)
                Assert.True(DifferentPixelShare(calm[i], calm[j]) > 0.1, $"customers {i} and {j} look alike");
    }

    [Fact]
    public void The_patience_fill_sits_inside_its_well_when_both_are_drawn_the_same_size()
    {
        IImageSource back = Picture(ArtNames.PatienceBarBack), fill = Picture(ArtNames.PatienceBarFill);
        // Equal sizes come first because the loops below use the same coordinates in both
        // pictures.
        Assert.Equal((back.Width, back.Height), (fill.Width, fill.Height));
        // Even a faint fill pixel needs a fully opaque one behind it.
        for (var y = 0; y < fill.Height; y++)
            for (var x = 0; x < fill.Width; x++)
                if (Pixel(fill, x, y).a > 0) Assert.True(Pixel(back, x, y).a == 255, $"fill pixel ({x}, {y}) lies outside the well");
    }

    [Fact]
    public void The_contact_sheet_shows_every_picture_and_is_written_only_when_asked()
    {
        var library = new TextureLibrary();
        GameArt.Register(library);
        // Sorting by name fixes the order of the cells, whatever order the library lists its
        // pictures in.
        var sheet = ContactSheet.Build(library.Images.OrderBy(kv => kv.Key));
        Assert.Equal(library.Images.Count, ContactSheet.CellsUsed(sheet));

        // Set SIZZLORAMA_CONTACT_SHEET=/tmp/contact.png to look at all the art at about the size the game shows it.
        var path = Environment.GetEnvironmentVariable("SIZZLORAMA_CONTACT_SHEET");
        // With the variable unset or empty the sheet is still built and counted, but nothing is
        // written to disk.
        if (!string.IsNullOrEmpty(path)) PngWriter.Write(sheet, path);
    }
}
