using Business;
using Framework;

namespace Screens;

public sealed class SoonWithdrawListItemVO : BaseListItemVO
{
    public SingleNewWithdrawConfigVO? configVO;
}
