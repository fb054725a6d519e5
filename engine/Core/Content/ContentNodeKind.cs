/*
 * Lists the JSON value kinds, with true and false as separate kinds, so a boolean node needs no
 * text.
 */
namespace Engine.Core.Content;

public enum ContentNodeKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
