namespace Engine.Core.Content;

/// <summary>
/// A level record that wants to know which level it was gathered from: the name its content
/// source listed it under. Told as the record is made, before its values are read, so no file can set it.
/// </summary>
public interface IGatheredLevel
{
    void GatheredFrom(string levelName);
}
