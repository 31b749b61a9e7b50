/*
 * Holds one bool, int, float or string together with its kind, as the stores keep it in memory and
 * the file format writes it. Values are built through the Of overloads, which leave the fields
 * their kind doesn't use at zero or null, so equality can compare them all. Readers check Kind
 * first, because the accessors don't.
 */
namespace FaunaFront.Engine.Storage;

/// <summary>One typed value of a store, kept unboxed so reading a setting every frame costs nothing.</summary>
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    private readonly int _number;
    private readonly float _real;
    private readonly string? _text;

    private StoredValue(StoredKind kind, int number, float real, string? text)
    {
        Kind = kind;
        _number = number;
        _real = real;
        _text = text;
    }

    public StoredKind Kind { get; }

    /// <summary>
    /// Shares _number with Int and ignores Kind, so Of(5).Bool is true.
    /// </summary>
    public bool Bool => _number != 0;
    public int Int => _number;
    public float Float => _real;
    public string String => _text ?? "";

    public static StoredValue Of(bool value) => new(StoredKind.Bool, value ? 1 : 0, 0f, null);
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string? value) => new(StoredKind.String, 0, 0f, value ?? "");

    // Floats compare by their bits so that NaN equals NaN and a change from 0 to -0 still counts as a change.
    public bool Equals(StoredValue other) =>
        Kind == other.Kind
        && _number == other._number
        && BitConverter.SingleToInt32Bits(_real) == BitConverter.SingleToInt32Bits(other._real)
        && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    /// <summary>
    /// Hashes the float's bits, as Equals compares them, so equal values get equal hashes.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, _number, BitConverter.SingleToInt32Bits(_real), _text);

    public static bool operator ==(StoredValue left, StoredValue right) => left.Equals(right);
    public static bool operator !=(StoredValue left, StoredValue right) => !left.Equals(right);

    /// <summary>
    /// These names go into the file and are matched when it is read; renaming one makes existing
    /// files count as damaged.
    /// </summary>
    public static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Bool => "bool",
        StoredKind.Int => "int",
        StoredKind.Float => "float",
        _ => "string",
    };
}
