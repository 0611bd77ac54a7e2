namespace Quendrel.Desktop;

/// <summary>The C library on Linux, by its file name: the bare "libc" finds only the linker script build machines keep beside it.</summary>
internal static class CLibrary
{
    public const string Linux = "libc.so.6";
}
