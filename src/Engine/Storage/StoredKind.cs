namespace FaunaFront.Engine.Storage;

/// <summary>The kinds of value our store files hold; each entry on disk carries its kind by name.</summary>
internal enum StoredKind
{
    Bool,
    Int,
    Float,
    String,
}
