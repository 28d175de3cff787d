/*
 * Looks up functions of the loaded raylib library that the system loader does not export, using
 * LoadedLibrarySymbols on the library's handle. Addresses are only compared, never called, so no
 * window is opened.
 */
using System.Runtime.InteropServices;
using Launchway.Desktop.Input;
using Raylib_cs;

namespace Launchway.Tests.Desktop;

public class LoadedLibrarySymbolsTests
{
    [Fact]
    public void The_window_librarys_callbacks_are_found_in_raylibs_own_symbol_table_where_they_are_not_exported()
    {
        if (!OperatingSystem.IsLinux()) return; // the symbol table is read from ELF files only
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library));
        // This is the premise of the test: if the callback were exported, finding it below would
        // prove nothing about the symbol table.
        Assert.False(NativeLibrary.TryGetExport(library, "glfwSetMouseButtonCallback", out _));

        var symbols = LoadedLibrarySymbols.Open(library, "InitWindow", "GetWindowHandle", ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "NoSuchFunction"]);

        Assert.NotNull(symbols);
        Assert.NotEqual(0, symbols.Address("glfwSetMouseButtonCallback"));
        Assert.NotEqual(0, symbols.Address("glfwSetKeyCallback"));
        // An unknown name does not make Open fail; it just has the address 0, which callers must
        // check before use.
        Assert.Equal(0, symbols.Address("NoSuchFunction"));
        // The load address read from the table puts the exported functions where the loader did.
        Assert.True(NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow));
        Assert.Equal(initWindow, symbols.Address("InitWindow"));
    }

    [Fact]
    public void Without_a_loaded_library_there_are_no_symbols_and_the_input_is_sampled_instead() =>
        Assert.Null(LoadedLibrarySymbols.Open(0, "InitWindow", "GetWindowHandle", ["glfwSetKeyCallback"]));
}
