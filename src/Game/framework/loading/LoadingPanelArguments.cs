/*
 * Gives the base arguments the loading panel's name, nothing more.
 */
namespace Framework;

public sealed class LoadingPanelArguments() : PanelArguments("LoadingPanel")
{
}
