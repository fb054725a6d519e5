using System.Globalization;

namespace Engine.Core.Content;

/// <summary>
/// One value of a content file, with the line it starts on and its JSON path, so that every
/// fault can point at the place an author has to fix. Object members keep their file order.
/// </summary>
public sealed class ContentNode
{
    private static readonly IReadOnlyList<ContentNode> NoItems = Array.Empty<ContentNode>();
    private static readonly IReadOnlyList<KeyValuePair<string, ContentNode>> NoMembers = Array.Empty<KeyValuePair<string, ContentNode>>();

    private readonly string? _text;
    private readonly List<ContentNode>? _items;
    private readonly List<KeyValuePair<string, ContentNode>>? _members;
    // Where the value sits: its parent and its name there (a member) or its place (an item). The
    // path is spelled out only when a fault asks for it: kept as text in every node, the paths of
    // a level's tree outweighed the tree itself.
    private readonly ContentNode? _parent;
    private readonly string? _name;
    private readonly int _index;

    /// <param name="parent">None for the file's top value.</param>
    /// <param name="name">The member's name in <paramref name="parent"/>, or none for an item of an array.</param>
    /// <param name="index">The item's place in <paramref name="parent"/>, when it is an array.</param>
    internal ContentNode(ContentNodeKind kind, int line, ContentNode? parent, string? name, int index, string? text = null)
    {
        Kind = kind;
        Line = line;
        _parent = parent;
        _name = name;
        _index = index;
        _text = text;
        if (kind == ContentNodeKind.Array) _items = new List<ContentNode>();
        if (kind == ContentNodeKind.Object) _members = new List<KeyValuePair<string, ContentNode>>();
    }

    public ContentNodeKind Kind { get; }

    /// <summary>1-based line of the value's first character.</summary>
    public int Line { get; }

    /// <summary>Where the value sits in its file, as <c>$.objects[2].components[0].rotateSpeed</c>.</summary>
    public string Path => _parent == null ? "$" : _name != null ? ContentParser.MemberPath(_parent.Path, _name) : $"{_parent.Path}[{_index}]";

    public IReadOnlyList<ContentNode> Items => _items ?? NoItems;

    public IReadOnlyList<KeyValuePair<string, ContentNode>> Members => _members ?? NoMembers;

    public bool IsNull => Kind == ContentNodeKind.Null;

    /// <summary>
    /// Null means that the member is absent or that this node is not an object. A member written as
    /// null is returned as a node whose IsNull is true. Names are compared exactly, by a scan in
    /// file order.
    /// </summary>
    public ContentNode? this[string name]
    {
        get
        {
            if (_members == null) return null;
            foreach (var (key, value) in _members)
                if (key == name) return value;
            return null;
        }
    }

    /// <summary>
    /// Valid only on an array node; on another kind the list is null and this throws.
    /// </summary>
    internal void AddItem(ContentNode item) => _items!.Add(item);

    /// <summary>
    /// Does not look for duplicates; the parser tests the name before it adds.
    /// </summary>
    internal void AddMember(string name, ContentNode value) => _members!.Add(new(name, value));

    /// <summary>Once the value is read whole: parsed trees are kept for the next load, without the lists' room to grow.</summary>
    internal void TrimExcess()
    {
        _items?.TrimExcess();
        _members?.TrimExcess();
    }

    /// <summary>How a fault names what it found: "a string", "a number", "an object"...</summary>
    public string Describe() => Kind switch
    {
        ContentNodeKind.Object => "an object",
        ContentNodeKind.Array => "an array",
        ContentNodeKind.String => "a string",
        ContentNodeKind.Number => "a number",
        ContentNodeKind.True => "true",
        ContentNodeKind.False => "false",
        _ => "null",
    };

    public string AsString() => Kind == ContentNodeKind.String ? _text! : throw Expected("a string");

    public bool AsBool() => Kind switch
    {
        ContentNodeKind.True => true,
        ContentNodeKind.False => false,
        _ => throw Expected("true or false"),
    };

    public double AsDouble()
    {
        if (Kind != ContentNodeKind.Number) throw Expected("a number");
        // The invariant culture keeps the point as decimal separator whatever the machine's
        // settings. A number such as 1e999 parses to infinity, which the next line refuses.
        double value = double.Parse(_text!, NumberStyles.Float, CultureInfo.InvariantCulture);
        return double.IsFinite(value) ? value : throw new ContentValueException($"the number {_text} is too large");
    }

    public float AsFloat()
    {
        double value = AsDouble();
        // The range is tested before the cast, which would otherwise turn 1e39 into infinity.
        // Digits beyond a float's precision are rounded away silently.
        return Math.Abs(value) <= float.MaxValue ? (float)value : throw new ContentValueException($"the number {_text} is too large for a float");
    }

    /// <summary>
    /// Accepts any notation whose value is whole: 1000, 1e3 and 1000.0 all give 1000, while 1.5 is
    /// refused.
    /// </summary>
    public long AsLong()
    {
        if (Kind != ContentNodeKind.Number) throw Expected("a whole number");
        if (long.TryParse(_text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)) return value;
        // Reached for text with a point or exponent, or too big for a long. Decimal is used
        // because a double cannot hold every long exactly; a value outside decimal's range fails
        // to parse and ends in the fault below.
        if (decimal.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal d) && d == decimal.Truncate(d)
            && d >= long.MinValue && d <= long.MaxValue)
            return (long)d;
        throw new ContentValueException($"expected a whole number, found {_text}");
    }

    public int AsInt()
    {
        long value = AsLong();
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw new ContentValueException($"the number {_text} does not fit a 32-bit integer");
    }

    /// <summary>The items of an array of exactly <paramref name="count"/> values.</summary>
    public IReadOnlyList<ContentNode> AsArray(int count, string what)
    {
        // The kind is tested first, so _items is not null when its count is read.
        if (Kind != ContentNodeKind.Array || _items!.Count != count)
            throw new ContentValueException($"expected {what}, found {DescribeShape()}");
        return _items;
    }

    /// <summary>
    /// Returns the exception without throwing it, so callers write "throw node.Expected(...)", also
    /// inside an expression.
    /// </summary>
    public ContentValueException Expected(string what) => new($"expected {what}, found {DescribeShape()}");

    /// <summary>
    /// Adds detail to Describe: the length of an array, and the text of a string cut to 40
    /// characters to keep faults readable.
    /// </summary>
    private string DescribeShape() => Kind switch
    {
        ContentNodeKind.Array => $"an array of {_items!.Count}",
        ContentNodeKind.String => $"a string \"{(_text!.Length <= 40 ? _text : _text[..40] + "...")}\"",
        _ => Describe(),
    };

    public override string ToString() => Kind switch
    {
        ContentNodeKind.String => $"\"{_text}\"",
        ContentNodeKind.Number => _text!,
        _ => Describe(),
    };
}
