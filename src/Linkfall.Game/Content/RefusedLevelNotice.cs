namespace Linkfall.Content;

/// <summary>Marks the screen of a refused level with the level and the reason; the back key quits from it.</summary>
public sealed class RefusedLevelNotice : Behaviour
{
    public int Level;
    public string Reason = "";

    /// <summary>The refused level's notice in the running scene, or null when the scene is a playable one.</summary>
    public static RefusedLevelNotice? InScene() => FindObjectOfType<RefusedLevelNotice>();

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) Application.Quit();
    }
}
