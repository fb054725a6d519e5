using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Sets variables where native code reads them too: on Linux, Environment.SetEnvironmentVariable
/// changes only .NET's own copy, and GLFW and Xlib read the C environment.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        if (value == null) unsetenv(name);
        else setenv(name, value, 1);
        Environment.SetEnvironmentVariable(name, value);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
