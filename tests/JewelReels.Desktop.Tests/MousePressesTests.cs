/*
 * Checks that ElfFunctions finds each hooked name in the bundled Linux library with a nonzero
 * value, and finds none in bytes that are not ELF.
 */
using JewelReels.Desktop;

namespace JewelReels.Desktop.Tests;

public sealed class MousePressesTests
{
    private static readonly string[] _hooked = ["GetGestureDetected", "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback"];

    [Fact]
    public void The_shipped_Linux_library_still_names_the_functions_the_press_queue_needs()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var found = MousePresses.ElfFunctions(File.ReadAllBytes(library), _hooked);

        // Both sides are sorted, so only a missing or extra name fails, not the order of the
        // symbol table.
        Assert.Equal(_hooked.Order(), found.Keys.Order());
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    [Fact]
    public void A_file_that_is_not_ELF_names_nothing()
    {
        Assert.Empty(MousePresses.ElfFunctions("MZ not a shared object at all, only some text to read"u8, _hooked));
    }
}
