/*
 * Tests the search for function symbols in the bytes of an ELF library. The real raylib library
 * supplies the good case, and empty, foreign or shortened input must give a result without an
 * exception.
 */
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost.Tests.Native;

public class ElfSymbolsTests
{
    private static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void Finds_exported_and_private_functions_of_the_raylib_library()
    {
        var found = ElfSymbols.Find(File.ReadAllBytes(RaylibLibrary), ["InitWindow", "glfwSetMouseButtonCallback", "noSuchFunction"]);

        // Names that are found map to a positive value, while an unknown name is simply absent
        // from the result.
        Assert.True(found["InitWindow"] > 0);
        Assert.True(found["glfwSetMouseButtonCallback"] > 0);
        Assert.False(found.ContainsKey("noSuchFunction"));
    }

    /// <summary>
    /// The cases are an empty file, the ELF magic with nothing after it, and 64 bytes, the length
    /// of a 64-bit ELF header, that lack the magic.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60, 61, 62, 63, 64 })]
    public void Files_that_are_not_elf_yield_nothing(byte[] file) =>
        Assert.Empty(ElfSymbols.Find(file, ["InitWindow"]));

    [Fact]
    public void A_cut_short_library_yields_what_it_can_without_failing()
    {
        var whole = File.ReadAllBytes(RaylibLibrary);
        var half = whole.AsSpan(0, whole.Length / 2).ToArray();

        var found = ElfSymbols.Find(half, ["InitWindow"]);

        // Either outcome is accepted, as the cut may remove the tables that name the symbol; what
        // counts is that Find returns.
        Assert.True(found.Count <= 1);
    }
}
