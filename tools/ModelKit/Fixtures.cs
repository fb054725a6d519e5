namespace ModelKit;

/// <summary>The small model files the tests load.</summary>
public static class Fixtures
{
    public static void WriteAll(string folder)
    {
    }
}
