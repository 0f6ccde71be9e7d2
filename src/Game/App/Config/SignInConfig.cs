using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>The table asset of <see cref="SignInConfigInfo"/> rows.</summary>
public sealed class SignInConfig : BaseConfigurationTable<SignInConfigInfo>
{
}
