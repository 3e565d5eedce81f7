/*
 * Checks that a list of whole numbers becomes the same text by each route: StoredText.Join on a
 * plain sequence, Join on a List, and SavedText filling a given buffer.
 */
namespace Zenpile.Game.Tests.Save;

public sealed class StoredTextTests
{
    /// <summary>
    /// The multiples reach ±999,999,990, mixing signs and lengths.
    /// </summary>
    public static TheoryData<int[]> Lists => new()
    {
        Array.Empty<int>(),
        new[] { 0 },
        new[] { 3, 0, 12 },
        new[] { int.MinValue, -1, int.MaxValue },
        Enumerable.Range(-10, 21).Select(i => i * 99_999_999).ToArray(),
        Enumerable.Range(0, 40).ToArray(), // longer than the short path holds
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_is_joined_to_the_same_text_as_any_sequence(int[] values)
    {
        foreach (var separator in new[] { ',', ':' })
        {
            // The two arguments differ in static type, so each can bind to its own overload.
            Assert.Equal(StoredText.Join(separator, values.AsEnumerable()), StoredText.Join(separator, values.ToList()));
        }
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_built_in_a_kept_buffer_is_the_same_text_even_when_the_buffer_must_grow(int[] values)
    {
        // A one-character buffer grows on the first number; a roomy one is used as it is and kept.
        foreach (var size in new[] { 1, 600 })
        {
            var buffer = new char[size];
            var text = new SavedText(buffer, ':');
            foreach (var v in values)
            {
                text.Add(v);
            }

            Assert.Equal(StoredText.Join(':', values.AsEnumerable()), text.Text.ToString());
            // Even a lone 0 must replace the one-character buffer. 600 is ample: the longest text
            // here has 209 characters.
            Assert.Equal(size == 600 || values.Length == 0, ReferenceEquals(buffer, text.Buffer));
        }
    }
}
