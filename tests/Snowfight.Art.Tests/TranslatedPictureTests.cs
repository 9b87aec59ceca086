/*
 * Walks the English book's map from each worded picture to its ".en" twin and checks that
 * PictureLibrary knows both paths and reports one native size, so swapping them keeps the layout.
 */
using Snowfight.Art;

namespace Snowfight.Art.Tests;

public sealed class TranslatedPictureTests
{
    [Fact]
    public void Every_picture_with_painted_words_has_an_english_twin_that_is_painted()
    {
        var book = Translations.English;
        Assert.NotEmpty(book.Pictures);
        foreach (var (path, english) in book.Pictures)
        {
            Assert.Contains(path, PictureLibrary.KnownPaths);
            Assert.Contains(english, PictureLibrary.KnownPaths);
            var pictures = new PictureLibrary(null, null);
            Assert.Equal(pictures.NativeSize(path), pictures.NativeSize(english));
        }
    }
}
