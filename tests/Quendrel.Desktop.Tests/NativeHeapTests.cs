using System.Runtime.InteropServices;

namespace Quendrel.Desktop.Tests;

/// <summary>The C heap's options and trim must reach the C library; a name it cannot load makes both do nothing, silently.</summary>
public class NativeHeapTests
{
    [SkippableFact]
    public void The_C_heap_takes_its_options_and_trims_where_the_C_library_is_glibc()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var library) && NativeLibrary.TryGetExport(library, "mallopt", out _),
            "The C library here is not glibc.");

        Assert.True(NativeHeap.KeepCompact(), "the heap's options were set");
        Assert.True(NativeHeap.Trim(), "the heap was trimmed");
    }
}
