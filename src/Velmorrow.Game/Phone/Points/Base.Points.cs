namespace Velmorrow.Game;

public abstract partial class Base
{
    private PlayerMemberController? _playerMemberContro;

    /// <summary>The points service; made on the persistent game manager's object on first use when there is none.</summary>
    public PlayerMemberController? playerMemberContro =>
        Fetch(ref _playerMemberContro, PlayerMemberController.Instance) ?? (_playerMemberContro = PlayerMemberController.Ensure());
}
