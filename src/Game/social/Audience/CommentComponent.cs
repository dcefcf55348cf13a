namespace OnAir.Game;

/// <summary>One audience comment waiting for the overlay: the viewer, the text, the object kind and the state that cast it.</summary>
public class CommentComponent(string name, string comment, CommentFireType type, AudienceState state)
{
    public string name = name;
    public string comment = comment;
    public CommentFireType type = type;
    public AudienceState state = state;
}
