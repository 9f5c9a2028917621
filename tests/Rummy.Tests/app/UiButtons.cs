using Rummy.Platform;

namespace Rummy.Tests.App;

/// <summary>Finds the buttons on screen by name and presses them as a click would.</summary>
public static class UiButtons
{
    public static IEnumerable<Button> FindAll(string name) =>
        Object.FindObjectsOfType<Button>().Where(b => b.gameObject.name == name && b.gameObject.activeInHierarchy);

    public static Button Find(string name) => FindAll(name).Single();

    public static void Press(string name) => Find(name).onClick.Invoke();
}
