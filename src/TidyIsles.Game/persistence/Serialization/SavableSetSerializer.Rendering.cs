/*
 * Builds the UTF-8 text that Serialize stores for a set, reusing the text of elements that have
 * not changed. Render assembles the list in one buffer and asks FragmentOf for each element, which
 * rebuilds a cached Fragment only when its recorded Revision differs from the element's. Buffer
 * and cache are shared by all calls on one serializer, so calls must not overlap. Deserialize runs
 * ForgetRendered first, because reading creates new element objects.
 */
using System.Buffers;
using System.Text;

namespace SaveSystem.Internal;

public sealed partial class SavableSetSerializer
{
    private static readonly byte[] NewLine = Encoding.UTF8.GetBytes(Environment.NewLine);

    /// <summary>
    /// Keyed by object identity, so two elements never share a fragment even if they compare equal.
    /// </summary>
    private readonly Dictionary<Savable, Fragment> rendered = new(ReferenceEqualityComparer.Instance);
    private readonly ArrayBufferWriter<byte> text = new(2048);

    /// <summary>
    /// The set's text as UTF-8, exactly as the JSON settings write it. Each element keeps its own rendered text and
    /// is rendered again only when it was written since (its revision moved), so a change costs one small element,
    /// not the whole set; ints and bools are rendered by hand, other values through the JSON writer.
    /// </summary>
    private ReadOnlySpan<byte> Render(List<Savable> savables)
    {
        // Keeps the capacity but reuses the memory, so a span returned earlier must be consumed
        // before the next call.
        text.ResetWrittenCount();
        Append("["u8);
        for (var i = 0; i < savables.Count; i++)
        {
            Append(i == 0 ? NewLine : ","u8);
            if (i > 0)
            {
                Append(NewLine);
            }

            Append(FragmentOf(savables[i]).Bytes);
        }

        if (savables.Count > 0)
        {
            Append(NewLine);
        }

        Append("]"u8);
        return text.WrittenSpan;
    }

    private void ForgetRendered() => rendered.Clear();

    private Fragment FragmentOf(Savable savable)
    {
        if (!rendered.TryGetValue(savable, out var fragment))
        {
            fragment = new Fragment();
            rendered[savable] = fragment;
        }
        else if (fragment.Revision == savable.Revision)
        {
            return fragment;
        }

        fragment.Revision = savable.Revision;
        switch (savable)
        {
            // WriteSingle emits only "$type" and "Value"; without the IsValueOnly test, a class
            // with further shown properties would lose them.
            case SingleValueSavable<int> number when SavableShape.Of(savable.GetType()).IsValueOnly:
                // The longest int, -2147483648, takes 11 bytes, so it fits.
                Span<byte> digits = stackalloc byte[16];
                number.Value.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
                fragment.WriteSingle(savable, digits[..written]);
                break;
            case SingleValueSavable<bool> flag when SavableShape.Of(savable.GetType()).IsValueOnly:
                fragment.WriteSingle(savable, flag.Value ? "true"u8 : "false"u8);
                break;
            default:
                fragment.WriteIndented(WriteElement(savable));
                break;
        }

        return fragment;
    }

    private void Append(ReadOnlySpan<byte> bytes) => text.Write(bytes);

    /// <summary>One element's text, indented as an element of the set's list.</summary>
    private sealed class Fragment
    {
        private const string Indent = "  ";
        private byte[] bytes = new byte[128];

        public int Revision { get; set; } = -1;

        public int Length { get; private set; }

        public ReadOnlySpan<byte> Bytes => bytes.AsSpan(0, Length);

        /// <summary>
        /// The value is copied without quoting or escaping, so it must already be a JSON token such
        /// as 42 or true.
        /// </summary>
        public void WriteSingle(Savable savable, ReadOnlySpan<byte> value)
        {
            Length = 0;
            Put("  {"u8);
            Put(NewLine);
            Put("    \"$type\": \""u8);
            PutText(savable.GetType().Name);
            Put(", "u8);
            PutText(ModuleName);
            Put("\","u8);
            Put(NewLine);
            Put("    \"Value\": "u8);
            Put(value);

            Put(NewLine);
            Put("  }"u8);
        }

        public void WriteIndented(string json)
        {
            // Matching the line feed alone handles both "\n" and "\r\n" breaks; line feeds inside
            // JSON strings are escaped, so values stay untouched.
            var indented = Indent + json.Replace("\n", "\n" + Indent, StringComparison.Ordinal);
            Length = 0;
            PutText(indented);
        }

        private void PutText(string value)
        {
            // Reserves the worst case but advances by the bytes really written: ten ASCII letters
            // reserve 33 and use 10.
            Reserve(Encoding.UTF8.GetMaxByteCount(value.Length));
            Length += Encoding.UTF8.GetBytes(value, bytes.AsSpan(Length));
        }

        private void Put(ReadOnlySpan<byte> value)
        {
            Reserve(value.Length);
            value.CopyTo(bytes.AsSpan(Length));
            Length += value.Length;
        }

        private void Reserve(int more)
        {
            if (Length + more > bytes.Length)
            {
                // With 120 of 128 bytes used, 20 more need 140, so the array doubles to 256 and
                // keeps its contents.
                Array.Resize(ref bytes, Math.Max(Length + more, bytes.Length * 2));
            }
        }
    }
}
