/*
 * Checks the lookup of function offsets in ELF libraries, once on the Linux raylib file beside the
 * tests and then on damaged input. The file is read as bytes and not loaded as a library. Input
 * that cannot be used must give an empty result, not an exception.
 */
using System.Buffers.Binary;
using Engine.Platform.Desktop;

namespace Engine.Tests;

public sealed class ElfSymbolsTests
{
    /// <summary>
    /// Keep these in ordinal order, since the test compares them with the sorted keys.
    /// </summary>
    private static readonly string[] WindowFunctions = ["glfwGetCurrentContext", "glfwSetMouseButtonCallback"];

    [Fact]
    public void TheShippedLinuxRaylib_NamesTheWindowFunctionsItKeepsToItself()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var offsets = ElfSymbols.FunctionOffsets(File.ReadAllBytes(path), WindowFunctions);

        Assert.Equal(WindowFunctions, offsets.Keys.Order(StringComparer.Ordinal));
        Assert.All(offsets.Values, offset => Assert.NotEqual(0UL, offset));
    }

    public static TheoryData<string, byte[]> BrokenFiles
    {
        get
        {
            var header = new byte[64];
            "\u007fELF"u8.CopyTo(header);
            // Bytes 4 and 5 declare 64-bit and little-endian; the rest stays zero, so the section
            // count is zero.
            header[4] = 2;
            header[5] = 1;
            var pastTheEnd = (byte[])header.Clone();
            // An offset this near the top wraps when a 64-byte entry is added, ending at 55, so a
            // bounds check on the plain sum would let it through.
            BinaryPrimitives.WriteUInt64LittleEndian(pastTheEnd.AsSpan(0x28), ulong.MaxValue - 8);
            BinaryPrimitives.WriteUInt16LittleEndian(pastTheEnd.AsSpan(0x3A), 64);
            BinaryPrimitives.WriteUInt16LittleEndian(pastTheEnd.AsSpan(0x3C), ushort.MaxValue);
            var bigEndian = (byte[])header.Clone();
            bigEndian[5] = 2;
            return new()
            {
                { "empty", [] },
                { "not an ELF file", "#!/bin/sh\nexit 0\n"u8.ToArray().Concat(new byte[64]).ToArray() },
                { "no sections", header },
                { "sections past the end", pastTheEnd },
                { "big-endian", bigEndian },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AFileThatIsNoSoundElfLibrary_NamesNothing(string what, byte[] file)
    {
        // The case's name serves as the failure message.
        Assert.True(ElfSymbols.FunctionOffsets(file, WindowFunctions).Count == 0, what);
    }
}
