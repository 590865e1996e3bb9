/*
 * Feeds WindowLibrary.Missing made-up log lines and checks the reason it gives for a failed open,
 * so no window or display is needed.
 */
using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

public sealed class WindowLibraryTests
{
    /// <summary>
    /// The bracketed text is what follows "Description: "; the last message has no such part, so it
    /// is expected whole.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "offers no GLX")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "cannot make an OpenGL 3.3 context (GLX: Failed to create context: GLXBadFBConfig)")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display :5", "the X display went away before the window opened (X11: Failed to open display :5)")]
    [InlineData("GLFW: Failed to initialize GLFW", "the window library refused (GLFW: Failed to initialize GLFW)")]
    public void A_failed_open_is_named_from_the_librarys_own_words(string message, string words)
    {
        // The unrelated line comes first, so the reason must be found past it; Contains leaves the
        // surrounding wording free.
        Assert.Contains(words, WindowLibrary.Missing(["SYSTEM: something before", message]));
    }
}
